namespace Korvanta.Game.Hud;

/// <summary>A notice of the HUD that, once shown, stays a few seconds and then goes by itself.</summary>
public abstract class TimedHudNotice : HudNotice
{
    public float shown_timer;

    /// <summary>How long the notice stays once shown, in seconds of game time.</summary>
    protected abstract float ShownSeconds { get; }

    /// <summary>Shows the line in the garage's language, from this frame on.</summary>
    protected void Show(string english, string russian)
    {
        if (label is not null)
            label.Text = InRussian ? russian : english;
        shown_timer = 0f;
        notice?.SetActive(true);
    }

    /// <summary>Counts this frame towards the notice's end, and hides it there.</summary>
    protected void CountDown()
    {
        if (notice is null || !notice.ActiveSelf)
            return;
        shown_timer += FrameTime;
        if (shown_timer >= ShownSeconds)
            notice.SetActive(false);
    }
}
