namespace Korvanta.Engine.Rendering;

/// <summary>Sets a field the host keeps a copy of, and says whether that makes a change to count.</summary>
internal static class Changes
{
    /// <summary>Sets the field; 1 when the value differs from what it held, else 0.</summary>
    public static int Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return 0;
        field = value;
        return 1;
    }
}
