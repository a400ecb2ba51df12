using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Interface;

/// <summary>
/// The one way the game's builders make interface rectangles on the UI layer. Without a pivot
/// the rectangle's pivot is its anchor, so an offset reads as the distance from that edge of the parent.
/// </summary>
public static class UiRects
{
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.Scene.Create(name, parent);
        obj.Layer = Layers.Ui;
        obj.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot ?? anchor, Offset = offset, Size = size });
        return obj;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var obj = parent.Scene.Create(name, parent);
        obj.Layer = Layers.Ui;
        obj.AddComponent(new UiRect { Stretch = true });
        return obj;
    }
}
