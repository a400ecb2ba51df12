using Korvanta.Game.State;

namespace Korvanta.Game.Activation;

/// <summary>
/// Moves its object under the object named <see cref="Parent_name"/> before the first frame,
/// keeping its place in the world. A name that finds nothing (or finds the object itself or one
/// of its own children) leaves it where it is, with a line in the log.
/// </summary>
public sealed class Parent_to_Object : GameBehaviour
{
    public string Parent_name = "";

    protected override void BeforeFirstFrame()
    {
        var parent = Scene.Find(Parent_name);
        if (parent is null || IsMineOrMe(parent))
        {
            Session.Log.Write($"{GameObject.Name}: no object named '{Parent_name}' to move under");
            return;
        }
        Transform.SetParent(parent.Transform, keepWorldPose: true);
    }

    private bool IsMineOrMe(Engine.Scenes.GameObject candidate)
    {
        for (var o = candidate; o is not null; o = o.Parent)
        {
            if (o == GameObject)
                return true;
        }
        return false;
    }
}
