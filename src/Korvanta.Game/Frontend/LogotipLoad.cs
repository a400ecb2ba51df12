using Korvanta.Engine.Timing;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The logo scene's loader, driven by the logo animation: it shows the loading text and loads
/// the scene the animation names. The load waits one frame, so the loading text is on screen
/// while the next scene is built.
/// </summary>
public sealed class LogotipLoad : GameBehaviour
{
    public Engine.Scenes.GameObject? text_load;

    public bool Loading { get; private set; }

    protected override void BeforeFirstFrame() => text_load?.SetActive(false);

    public void LoadScene_event(int buildIndex)
    {
        if (Loading)
            return;
        Loading = true;
        text_load?.SetActive(true);
        StartRoutine(LoadAfterAFrame(buildIndex));
    }

    public void DeleteObject_event() => Scene.Remove(GameObject);

    private IEnumerator<Wait> LoadAfterAFrame(int buildIndex)
    {
        yield return Wait.NextFrame;
        Session.Scenes.Load(buildIndex);
    }
}
