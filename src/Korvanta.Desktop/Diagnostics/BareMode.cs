namespace Korvanta.Desktop.Diagnostics;

/// <summary>What the bare program draws of a dumped frame: its draws, nothing (an empty frame), or its draws with no pixel to fill.</summary>
internal enum BareMode
{
    Draws,
    Empty,
    NoPixels,
}
