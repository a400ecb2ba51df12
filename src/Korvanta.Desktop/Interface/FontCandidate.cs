namespace Korvanta.Desktop.Interface;

/// <summary>
/// A font file the window may use, read and checked: who named it (the variable, fontconfig or the
/// usual folders), and its bytes or why it was refused.
/// </summary>
public sealed record FontCandidate(string Path, string From, byte[]? Data, string? Refusal);
