using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The logo's animation: the name fades in and settles from slightly small, a road line draws
/// itself under it with its dashes lighting one after another, and at <see cref="LoadAt"/> it
/// asks the loader for the start menu. A key, a click or a pad button after the first
/// <see cref="SkipAfter"/> seconds skips straight to the load.
/// </summary>
public sealed class LogoAnimation : Behaviour
{
    public const float LoadAt = 2.4f;
    public const float SkipAfter = 0.3f;
    public const float LineWidth = 760f;

    public LogotipLoad? loader;
    public UiRect? group;
    public UiText? wordmark;
    public UiRect? line;
    public UiImage[] dashes = [];

    private float time;

    protected override void EveryFrame()
    {
        time += FrameTime;
        float fade = Math.Clamp(time / 0.7f, 0f, 1f);
        float ease = 1f - ((1f - fade) * (1f - fade));
        if (wordmark is not null)
            wordmark.Color = wordmark.Color with { W = ease };
        if (group is not null)
            group.Scale = new Vector2(0.92f + (0.08f * ease));
        if (line is not null)
            line.Size = line.Size with { X = LineWidth * Math.Clamp((time - 0.3f) / 0.8f, 0f, 1f) };
        for (int i = 0; i < dashes.Length; i++)
            dashes[i].Color = dashes[i].Color with { W = Math.Clamp((time - 1.1f - (0.15f * i)) / 0.15f, 0f, 1f) };
        if (time >= LoadAt || (time >= SkipAfter && SkipPressed()))
            loader?.LoadScene_event(GameScenes.StartMenu);
    }

    private bool SkipPressed()
    {
        var input = Session.Input;
        return input.PointerPressed || input.WasPressed(Key.Space) || input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape)
            || input.WasPressed(PadButton.South) || input.WasPressed(PadButton.Start);
    }
}
