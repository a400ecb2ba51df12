using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;

namespace Korvanta.Game.Coins;

/// <summary>
/// Keeps a coin in its place: spawns one when the scene starts; every 6..10 s it looks whether
/// the coin is gone and, if so, arms one respawn that comes 120 s after a head start of 0..9 s.
/// </summary>
public sealed class MoneySpawnPoint : GameBehaviour
{
    public const float RespawnSeconds = 120f;

    public string money_pref = "";
    public GameObject? this_money;
    public float new_spawn_timer;
    public bool new_spawn;

    protected override void BeforeFirstFrame()
    {
        SpawnCoin();
        new_spawn = false;
        StartRoutine(Check_for_new_spawn());
    }

    protected override void EveryFrame()
    {
        if (!new_spawn)
            return;
        new_spawn_timer += FrameTime;
        if (new_spawn_timer >= RespawnSeconds)
        {
            SpawnCoin();
            new_spawn = false;
        }
    }

    private IEnumerator<Wait> Check_for_new_spawn()
    {
        while (true)
        {
            yield return Wait.Seconds(Session.Random.Range(6, 10));
            if ((this_money is null || this_money.IsRemoved) && !new_spawn)
            {
                new_spawn = true;
                new_spawn_timer = Session.Random.Range(0, 9);
            }
        }
    }

    private void SpawnCoin() => this_money = Scene.Spawn(money_pref, Transform.Position, Transform.Rotation);
}
