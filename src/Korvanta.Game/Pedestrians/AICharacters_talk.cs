using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// A conversation spot: before its first frame it puts two pedestrians of random looks at its two
/// stand points, facing each other, gives both one conversation time of 12 to 44 s, and goes.
/// </summary>
public sealed class AICharacters_talk : GameBehaviour
{
    public IReadOnlyList<string> humansPrefs = [];
    public Transform? AI_1_point;
    public Transform? AI_2_point;
    public GameObject? AI_human_1;
    public GameObject? AI_human_2;
    public float talk_timer_random;

    protected override void BeforeFirstFrame()
    {
        if (humansPrefs.Count == 0 || AI_1_point is null || AI_2_point is null)
        {
            Scene.Remove(GameObject);
            return;
        }
        AI_human_1 = Scene.Spawn(humansPrefs[Session.Random.Range(0, humansPrefs.Count - 1)], AI_1_point.Position, AI_1_point.Rotation);
        AI_human_2 = Scene.Spawn(humansPrefs[Session.Random.Range(0, humansPrefs.Count - 1)], AI_2_point.Position, AI_2_point.Rotation);
        var first = AI_human_1.GetComponent<AICharacterControl>();
        var second = AI_human_2.GetComponent<AICharacterControl>();
        if (first is not null)
            first.talk_mode = true;
        if (second is not null)
            second.talk_mode = true;
        talk_timer_random = Session.Random.Range(12, 44);
        if (first is not null)
            first.talk_timer = talk_timer_random;
        if (second is not null)
            second.talk_timer = talk_timer_random;
        Scene.Remove(GameObject);
    }
}
