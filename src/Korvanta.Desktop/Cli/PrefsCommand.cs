using System.Globalization;
using System.Text;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Cli;

/// <summary>
/// `korvanta prefs ACTION ...`: look at and edit the saved-game store of a profile from the shell.
/// Operands are checked before the store is opened, so a mistyped command never touches it.
/// `list` and `get` only read: they change nothing on disk, even for a broken store, and work
/// while a game runs. `set`, `delete` and `clear` take the profile's lock, so they are refused
/// while a game runs on it; `set` keeps a key's type unless `--force` is given.
/// Exit codes: 0 done, 1 key absent or the change could not be written, 2 bad command line,
/// store unusable or change refused.
/// </summary>
internal static class PrefsCommand
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    private const string Usage =
        "usage: prefs list | get KEY | set KEY int|float|string VALUE [--force] | delete KEY | clear";

    private delegate int StoreAction(SavedGameStore store, TextWriter output, TextWriter error);

    private sealed record Plan(StoreAction Action, bool Writes);

    public static int Run(string action, IReadOnlyList<string> operands, string profileDir, TextWriter output, TextWriter error, bool force = false)
    {
        (Plan? plan, string problem) = PlanFor(action, operands, force);
        if (plan is null)
        {
            error.WriteLine($"prefs: {problem}");
            error.WriteLine(Usage);
            return BadUsage;
        }
        try
        {
            return plan.Writes ? RunWriting(plan, action, profileDir, output, error) : RunReading(plan, profileDir, output, error);
        }
        catch (ProfileException e)
        {
            error.WriteLine($"prefs: {e.Message}");
            return BadUsage;
        }
    }

    private static int RunReading(Plan plan, string profileDir, TextWriter output, TextWriter error)
    {
        if (string.IsNullOrWhiteSpace(profileDir))
            throw new ProfileException("the profile folder path is empty");
        if (File.Exists(profileDir))
            throw new ProfileException($"the profile {Path.GetFullPath(profileDir)} is a file, not a folder");
        using SavedGameStore store = SavedGameStore.ReadOnly(ProfileFiles.SavedGamesPath(profileDir));
        return plan.Action(store, output, error);
    }

    private static int RunWriting(Plan plan, string action, string profileDir, TextWriter output, TextWriter error)
    {
        using var profile = GameProfile.Open(profileDir, $"'prefs {action}'");
        int code = plan.Action(profile.Store, output, error);
        profile.Store.RetryNow();
        if (code == Done && profile.Store.SavingFailed)
        {
            error.WriteLine($"prefs: the change could not be written to {ProfileFiles.SavedGamesPath(profile.Folder)} (see {ProfileFiles.LogPath(profile.Folder)})");
            return Failed;
        }
        return code;
    }

    private static (Plan?, string) PlanFor(string action, IReadOnlyList<string> operands, bool force) => action switch
    {
        "list" => Expect(operands, 0, "list", new Plan((store, output, _) => List(store, output), false)),
        "get" => Expect(operands, 1, "get KEY", new Plan((store, output, error) => Get(store, operands[0], output, error), false)),
        "delete" => Expect(operands, 1, "delete KEY", Change(store => store.DeleteKey(operands[0]))),
        "clear" => Expect(operands, 0, "clear", Change(store => store.DeleteAll())),
        "set" => operands.Count == 3 ? PlanSet(operands[0], operands[1], operands[2], force) : WrongCount("set KEY TYPE VALUE", 3, operands),
        _ => (null, $"unknown action '{action}'"),
    };

    private static (Plan?, string) Expect(IReadOnlyList<string> operands, int count, string form, Plan plan) =>
        operands.Count == count ? (plan, "") : WrongCount(form, count, operands);

    private static (Plan?, string) WrongCount(string form, int count, IReadOnlyList<string> operands) =>
        (null, $"'{form}' takes {count} operand(s), got {operands.Count}");

    private static (Plan?, string) PlanSet(string key, string typeName, string text, bool force)
    {
        if (!StoreValueText.TryParseTypeName(typeName, out StoreValueType type))
            return (null, $"unknown type '{typeName}' (expected int, float or string)");
        Action<SavedGameStore>? set = null;
        string problem = "";
        if (type == StoreValueType.Int)
        {
            if (StoreValueText.TryParseInt(text, out int number))
                set = store => store.SetInt(key, number);
            else
                problem = $"'{text}' is not a 32-bit integer";
        }
        else if (type == StoreValueType.Float)
        {
            if (StoreValueText.TryParseFloat(text, out float real))
                set = store => store.SetFloat(key, real);
            else
                problem = $"'{text}' is not a finite number (use a dot for decimals, e.g. 20.65)";
        }
        else
        {
            set = store => store.SetString(key, text);
        }
        return set is null ? (null, problem) : (new Plan((store, _, error) => SetKeepingType(store, key, type, force, set, error), true), "");
    }

    /// <summary>The game reads each key with one type; another type would read as the default, and be saved over.</summary>
    private static int SetKeepingType(SavedGameStore store, string key, StoreValueType type, bool force, Action<SavedGameStore> set, TextWriter error)
    {
        if (store.TypeOf(key) is { } current && current != type && !force)
        {
            error.WriteLine($"prefs: '{key}' holds {Article(current)}, not {Article(type)}; " +
                $"nothing changed (give --force to change its type)");
            return BadUsage;
        }
        set(store);
        return Done;
    }

    private static string Article(StoreValueType type) => (type == StoreValueType.Int ? "an " : "a ") + StoreValueText.TypeName(type);

    private static Plan Change(Action<SavedGameStore> change) => new((store, _, _) =>
    {
        change(store);
        return Done;
    }, true);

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
        output.WriteLine(OneLine(StoreValueText.Format(entry)));
        return Done;
    }

    /// <summary>
    /// What `list` and `get` print of a saved text, one line free of anything a terminal would act
    /// on: backslash, tab and line breaks are escaped as \\, \t, \n and \r, NUL as \0, any other
    /// control character (C0, DEL, C1) as \xHH, and the characters that turn text round or break a
    /// line without a control (U+061C, U+200E/F, U+2028/9, U+202A-E, U+2066-9) as \uHHHH.
    /// </summary>
    internal static string OneLine(string text)
    {
        var line = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            line.Append(c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                '\0' => "\\0",
                _ when char.IsControl(c) => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                _ when TurnsOrBreaks(c) => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return line.ToString();
    }

    private static bool TurnsOrBreaks(char c) => c is '\u061C' or '\u200E' or '\u200F' or '\u2028' or '\u2029'
        or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
