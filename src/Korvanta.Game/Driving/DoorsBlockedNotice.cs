using Korvanta.Game.Hud;

namespace Korvanta.Game.Driving;

/// <summary>
/// Says why the driver cannot get out when both front doors are against something: a line near
/// the top of the HUD for a few seconds, in the garage's language.
/// </summary>
public sealed class DoorsBlockedNotice : TimedHudNotice
{
    public const string English = "Both doors are blocked: drive clear to get out";
    public const string Russian = "Обе двери заблокированы: отъедьте, чтобы выйти";

    protected override float ShownSeconds => 3f;

    public void Show() => Show(English, Russian);

    protected override void EveryFrame() => CountDown();
}
