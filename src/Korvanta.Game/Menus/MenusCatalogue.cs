using Korvanta.Engine.Input;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Menus;

/// <summary>The pause menu, the controls list and the window's own keys (fullscreen, frame statistics).</summary>
internal sealed class MenusCatalogue : ICatalogueEntries
{
    public int Order => 900;

    public void AddTo(GameCatalogue c)
    {
        // Esc always pauses, even after a settings file or a rebinding left the action empty.
        c.ActionKeeping(InputBinding.Of(Key.Escape), "Pause", "Pause menu", "Меню паузы", InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.Start));
        c.Action("ControlsOverlay", "Controls list", "Список управления", InputBinding.Of(Key.F1));
        c.Action("Fullscreen", "Fullscreen", "Полный экран", InputBinding.Of(Key.F11));
        c.Action("FrameStats", "Frame statistics", "Статистика кадров", InputBinding.Of(Key.F3));
    }
}
