using System.Text.Json;

namespace Korvanta.Engine.Web;

/// <summary>
/// Reads a JSON reply into a record by key name (exact spelling). A field missing from the
/// reply keeps the record's default; a reply that is not JSON, or whose value has the wrong type
/// for a field, gives false and never throws.
/// </summary>
public static class WebJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        IncludeFields = true,
        MaxDepth = 32,
    };

    public static bool TryRead<T>(string text, out T value)
        where T : class, new()
    {
        value = new T();
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            var read = JsonSerializer.Deserialize<T>(text, Options);
            if (read is null)
                return false;
            value = read;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }
}
