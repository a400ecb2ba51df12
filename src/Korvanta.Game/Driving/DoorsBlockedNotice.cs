using Korvanta.Game.Hud;

namespace Korvanta.Game.Driving;

/// <summary>
/// Says why the driver cannot get out when both doors are against something: a line at the top
/// of the HUD for a few seconds, in the garage's language.
/// </summary>
public sealed class DoorsBlockedNotice : HudNotice
{
    public const float ShownSeconds = 3f;
    public const string English = "Both doors are blocked: drive clear to get out";
    public const string Russian = "Обе двери заблокированы: отъедьте, чтобы выйти";

    public float shown_timer;

    public void Show()
    {
        if (label is not null)
            label.Text = InRussian ? Russian : English;
        shown_timer = 0f;
        notice?.SetActive(true);
    }

    protected override void EveryFrame()
    {
        if (notice is null || !notice.ActiveSelf)
            return;
        shown_timer += FrameTime;
        if (shown_timer >= ShownSeconds)
            notice.SetActive(false);
    }
}
