using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Frontend;

/// <summary>Keeps a shadow text saying what its source says, whatever language fills the source.</summary>
public sealed class TextShadow : Behaviour
{
    public UiText? Source { get; set; }
    public UiText? Shadow { get; set; }

    protected override void EveryFrame()
    {
        if (Source is not null && Shadow is not null && Shadow.Text != Source.Text)
            Shadow.Text = Source.Text;
    }
}
