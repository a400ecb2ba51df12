using System.Globalization;

namespace Korvanta.Engine.Storage;

/// <summary>
/// Numbered saved-game keys of one type (one per item of a kind), all made at once, so a member
/// is looked up without making a name and a number outside the family fails where it is asked for.
/// </summary>
public sealed class SavedKeyFamily<T>
    where T : notnull
{
    private readonly SavedKey<T>[] members;

    internal SavedKeyFamily(string pattern, int first, int last, Func<string, SavedKey<T>> make)
    {
        if (!pattern.Contains("{n}", StringComparison.Ordinal))
            throw new ArgumentException($"The family pattern '{pattern}' has no {{n}}.", nameof(pattern));
        ArgumentOutOfRangeException.ThrowIfLessThan(last, first);
        First = first;
        members = [.. Enumerable.Range(first, last - first + 1)
            .Select(n => make(pattern.Replace("{n}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)))];
    }

    public int First { get; }

    public int Last => First + members.Length - 1;

    /// <summary>Every key of the family, from the first number to the last.</summary>
    public IReadOnlyList<SavedKey<T>> Members => members;

    public SavedKey<T> For(int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, First);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, Last);
        return members[n - First];
    }
}
