using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Interface;

/// <summary>Draws a frame as large as its smallest letters need in the window of the moment (see <see cref="ReadableScale"/>).</summary>
public sealed class KeepReadable : GameBehaviour
{
    public GameObject? Frame { get; set; }
    public float SmallestFont { get; set; } = 30f;

    /// <summary>The part of the frame its parts take, which must stay inside the window.</summary>
    public Vector2 Content { get; set; }

    protected override void BeforeFirstFrame() => EveryFrame();

    protected override void EveryFrame()
    {
        if (Frame is not null)
            ReadableScale.Apply(Frame, Session.Ui.Layout, SmallestFont, Content);
    }
}
