using System.Text.Json;

namespace Korvanta.Engine.Settings;

/// <summary>
/// The text rules of a settings file from any editor. A byte-order mark (older Notepad,
/// PowerShell 5) is skipped. Text in another code page (a Cyrillic key name saved in CP1251) or a
/// lone half of a surrogate pair ("\uD800") still parses as JSON but fails at its first read, so
/// every name and string is read once up front: such a file is unreadable as a whole, and nothing
/// later (a kit's section, the save that writes it back) meets the bad text.
/// </summary>
internal static class SettingsText
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the first name or string that is not text.</summary>
    public static void RequireText(JsonElement element, string where)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                Read(() => element.GetString(), where);
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                    RequireText(item, $"{where}[{index++}]");
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string name = Read(() => property.Name, where.Length == 0 ? "a name in the file" : $"a name in {where}");
                    RequireText(property.Value, where.Length == 0 ? name : $"{where}.{name}");
                }
                break;
        }
    }

    private static string Read(Func<string?> text, string where)
    {
        try
        {
            return text() ?? "";
        }
        catch (InvalidOperationException ex)
        {
            throw new InvalidDataException($"{where} is not UTF-8 text ({ex.Message})", ex);
        }
    }
}
