using Raylib_cs;

namespace Korvanta.Desktop.Input;

/// <summary>The keyboard as the window saw it since the last frame.</summary>
internal interface IKeyboard
{
    bool IsDown(KeyboardKey key);

    /// <summary>Adds every key pressed since the last frame, also one already let go again.</summary>
    void AddPressed(ISet<KeyboardKey> pressed);
}

/// <summary>Raylib's keyboard: the keys down now, and its queue of the presses of this frame.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    public static readonly RaylibKeyboard Instance = new();

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public void AddPressed(ISet<KeyboardKey> pressed)
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            pressed.Add((KeyboardKey)key);
    }
}
