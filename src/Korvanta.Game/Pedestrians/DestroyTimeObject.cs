using Korvanta.Game.State;

namespace Korvanta.Game.Pedestrians;

/// <summary>Removes its object <see cref="destroy_time"/> seconds after it first appears.</summary>
public sealed class DestroyTimeObject : GameBehaviour
{
    public float destroy_time = 10f;

    protected override void BeforeFirstFrame() => Schedule(destroy_time, Destroystart);

    public void Destroystart() => Scene.Remove(GameObject);
}
