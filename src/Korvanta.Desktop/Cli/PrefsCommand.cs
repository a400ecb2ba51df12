using System.Data.Common;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Cli;

/// <summary>
/// `korvanta prefs ACTION ...`: look at and edit the saved-game store of a profile from the shell.
/// Operands are checked before the store is opened, so a mistyped command never touches it.
/// Exit codes: 0 done, 1 key absent or store unusable, 2 bad command line.
/// </summary>
internal static class PrefsCommand
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    private const string Usage =
        "usage: prefs list | get KEY | set KEY int|float|string VALUE | delete KEY | clear";

    private delegate int StoreAction(SavedGameStore store, TextWriter output, TextWriter error);

    public static int Run(string action, IReadOnlyList<string> operands, string profileDir, TextWriter output, TextWriter error)
    {
        (StoreAction? plan, string problem) = Plan(action, operands);
        if (plan is null)
        {
            error.WriteLine($"prefs: {problem}");
            error.WriteLine(Usage);
            return BadUsage;
        }
        string storePath = ProfileFiles.SavedGamesPath(profileDir);
        try
        {
            using var log = new GameLog(ProfileFiles.LogPath(profileDir));
            using SavedGameStore store = SavedGameStore.Open(storePath, log);
            return plan(store, output, error);
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"prefs: could not use the saved-game store at {storePath}: {e.Message}");
            return Failed;
        }
    }

    private static (StoreAction? Plan, string Problem) Plan(string action, IReadOnlyList<string> operands) => action switch
    {
        "list" => Expect(operands, 0, "list", (store, output, _) => List(store, output)),
        "get" => Expect(operands, 1, "get KEY", (store, output, error) => Get(store, operands[0], output, error)),
        "delete" => Expect(operands, 1, "delete KEY", (store, _, _) => Change(() => store.DeleteKey(operands[0]))),
        "clear" => Expect(operands, 0, "clear", (store, _, _) => Change(store.DeleteAll)),
        "set" => operands.Count == 3 ? PlanSet(operands[0], operands[1], operands[2]) : WrongCount("set KEY TYPE VALUE", 3, operands),
        _ => (null, $"unknown action '{action}'"),
    };

    private static (StoreAction?, string) Expect(IReadOnlyList<string> operands, int count, string form, StoreAction plan) =>
        operands.Count == count ? (plan, "") : WrongCount(form, count, operands);

    private static (StoreAction?, string) WrongCount(string form, int count, IReadOnlyList<string> operands) =>
        (null, $"'{form}' takes {count} operand(s), got {operands.Count}");

    private static (StoreAction?, string) PlanSet(string key, string typeName, string text)
    {
        if (!StoreValueText.TryParseTypeName(typeName, out StoreValueType type))
            return (null, $"unknown type '{typeName}' (expected int, float or string)");
        if (type == StoreValueType.Int)
        {
            return StoreValueText.TryParseInt(text, out int number)
                ? ((store, _, _) => Change(() => store.SetInt(key, number)), "")
                : (null, $"'{text}' is not a 32-bit integer");
        }
        if (type == StoreValueType.Float)
        {
            return StoreValueText.TryParseFloat(text, out float real)
                ? ((store, _, _) => Change(() => store.SetFloat(key, real)), "")
                : (null, $"'{text}' is not a finite number (use a dot for decimals, e.g. 20.65)");
        }
        return ((store, _, _) => Change(() => store.SetString(key, text)), "");
    }

    private static int List(SavedGameStore store, TextWriter output)
    {
        foreach (StoredEntry entry in store.Entries())
            output.WriteLine($"{OneLine(entry.Key)}\t{StoreValueText.TypeName(entry.Type)}\t{OneLine(StoreValueText.Format(entry))}");
        return Done;
    }

    private static int Get(SavedGameStore store, string key, TextWriter output, TextWriter error)
    {
        StoredEntry? entry = store.EntryOf(key);
        if (entry is null)
        {
            error.WriteLine($"prefs: no key '{key}' in the saved-game store");
            return Failed;
        }
        output.WriteLine(StoreValueText.Format(entry));
        return Done;
    }

    private static int Change(Action change)
    {
        change();
        return Done;
    }

    /// <summary>Keeps a listing one entry per line: backslash, tab and line breaks are escaped.</summary>
    private static string OneLine(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\t", "\\t", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal)
            .Replace("\r", "\\r", StringComparison.Ordinal);
}
