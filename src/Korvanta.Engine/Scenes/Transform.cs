using System.Numerics;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are
/// derived through the parent chain on every read, so they are never stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Stamps from the session's count of changes: when code last changed this transform, and when
    // its pose last changed at all (code or physics). What hangs on the pose of the transforms
    // above (the version, the kept world matrix and rotation) reads the latest stamp on the way up,
    // so a change costs the same however many transforms (a person's bones) hang below.
    private long changedAt;
    private long movedAt;
    private long placedAt;
    private long matrixStamp = -1, rotationStamp = -1;
    private Matrix4x4 world;
    private Quaternion worldRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Changes whenever code changes this transform or one above it; physics uses it to notice teleports.</summary>
    internal long Version => Latest(pose: false);

    /// <summary>
    /// Changes whenever the pose of this transform or one above it changes, by code or by the physics
    /// step; what a host keeps of a mesh that seldom moves (a static one's merged copy) is made again when it does.
    /// </summary>
    public long PoseStamp => Latest(pose: true);

    /// <summary>
    /// Changes whenever code moves this transform (its position or its parent) or changes one above
    /// it; turning it leaves it alone, so what follows the transform's place can tell a turn from a teleport.
    /// </summary>
    internal long PlaceVersion
    {
        get
        {
            long latest = placedAt;
            for (var p = Parent; p is not null; p = p.Parent)
                latest = Math.Max(latest, p.changedAt);
            return latest;
        }
    }

    // The newest change stamp of this transform and its ancestors: of any pose change, or of code's only.
    private long Latest(bool pose)
    {
        long latest = pose ? movedAt : changedAt;
        for (var p = Parent; p is not null; p = p.Parent)
            latest = Math.Max(latest, pose ? p.movedAt : p.changedAt);
        return latest;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
            placedAt = changedAt;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            long stamp = PoseStamp;
            if (rotationStamp != stamp)
            {
                worldRotation = Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationStamp = stamp;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Scale, then rotation, then translation, then the parent's matrix.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            long stamp = PoseStamp;
            if (matrixStamp != stamp)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                world = Parent is null ? local : local * Parent.LocalToWorld;
                matrixStamp = stamp;
            }
            return world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetLocalPositionAndRotation(Vector3 position, Vector3 eulerDegrees)
    {
        LocalPosition = position;
        LocalEulerAngles = eulerDegrees;
    }

    /// <summary>Moves under a new parent; the local values are kept unless the world pose is asked to stay.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = false)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Moved();
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        GameObject.ParentChanged();
        if (GameObject.Scene.IsLive && !GameObject.IsRemoved)
            GameObject.Scene.Session.Physics.HierarchyChanged(GameObject);
        Touch();
        placedAt = changedAt;
    }

    /// <summary>Sets the world pose from the physics step without counting it as a teleport.</summary>
    internal void SetWorldPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Vector3.Transform(position, Parent.WorldToLocal);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        Moved();
    }

    private void Touch() => changedAt = movedAt = GameObject.Scene.Session.StampTransformChange();

    // A move that is not a teleport (the physics step's): only the pose's stamp.
    private void Moved() => movedAt = GameObject.Scene.Session.StampTransformChange();
}
