/*
 * Turns a settings file's JSON into bindings and window values, and back. Read checks the document
 * and collects it into a PlayerSettingsContent without touching the session, so a file that fails
 * halfway changes nothing. ApplyTo then carries that content into the InputBindings and the
 * HostWindow; the game's operations must be defined by then, since names not yet known are
 * skipped. Write goes the other way from the live bindings and window, and takes the other
 * sections as Read gathered them.
 */
using System.Text.Json;
using Korvanta.Engine.Core;
using Korvanta.Engine.Device;

namespace Korvanta.Engine.Input;

/// <summary>What a settings file holds: inputs by operation, and the display values it names.</summary>
internal sealed record PlayerSettingsContent(
    IReadOnlyList<(string Operation, IReadOnlyList<string> Inputs)> Controls,
    bool? Fullscreen, int? Width, int? Height, bool? VSync, bool? PauseOnFocusLoss,
    IReadOnlyDictionary<string, JsonElement> OtherSections)
{
    /// <summary>
    /// Binds the operations the file names. An unknown operation or input name is skipped with a
    /// log line; an operation whose every input is unknown keeps its defaults rather than going dead.
    /// </summary>
    public void ApplyTo(InputBindings bindings, HostWindow window, GameLog log)
    {
        foreach (var (operation, inputs) in Controls)
        {
            if (!bindings.IsKnown(operation))
            {
                log.Write($"settings: unknown operation '{operation}' ignored");
                continue;
            }
            // Spellings that parse to the same input become one binding: "Space" and "space" are
            // equal by value, and Distinct below keeps the first.
            var parsed = new List<InputBinding>();
            foreach (string name in inputs)
            {
                if (InputBindingText.TryParse(name, out var binding))
                    parsed.Add(binding);
                else
                    log.Write($"settings: unknown input '{name}' for {operation} ignored");
            }
            // An empty list in the file is a choice and leaves the operation only the inputs Bind
            // always keeps. A list such as ["Foo"], with no name that parses, skips Bind, so the
            // present bindings stay.
            if (parsed.Count > 0 || inputs.Count == 0)
                bindings.Bind(operation, parsed.Distinct());
        }
        // A null means the file did not name the value, so the window keeps its own.
        window.Fullscreen = Fullscreen ?? window.Fullscreen;
        window.Width = Width ?? window.Width;
        window.Height = Height ?? window.Height;
        window.VSync = VSync ?? window.VSync;
        window.PauseOnFocusLoss = PauseOnFocusLoss ?? window.PauseOnFocusLoss;
    }
}

/// <summary>
/// The JSON form of the settings file:
/// <c>{ "controls": { "Jump": ["Space", "PadSouth"], ... },
/// "display": { "fullscreen": false, "width": 1280, "height": 720, "vsync": true, "pauseOnFocusLoss": true } }</c>.
/// Both sections and every display value are optional; a value of the wrong kind makes the file invalid.
/// Any other section belongs to a kit (such as "ads"): it is kept as it stands, offered to the kit
/// that reads it, and written back unchanged.
/// </summary>
internal static class PlayerSettingsJson
{
    /// <summary>
    /// Both limits are themselves accepted, and they are checked only on reading; Write puts out
    /// the window's size as it is.
    /// </summary>
    public const int MinSize = 320;
    public const int MaxSize = 16384;

    /// <summary>
    /// Malformed JSON throws JsonException and a value of the wrong kind InvalidDataException; in
    /// neither case is any content returned.
    /// </summary>
    public static PlayerSettingsContent Read(byte[] bytes, GameLog log)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        Expect(root, JsonValueKind.Object, "the file");
        var controls = new List<(string, IReadOnlyList<string>)>();
        if (root.TryGetProperty("controls", out var section))
            ReadControls(section, controls);
        bool? fullscreen = null, vsync = null, pause = null;
        int? width = null, height = null;
        if (root.TryGetProperty("display", out var display))
        {
            Expect(display, JsonValueKind.Object, "display");
            fullscreen = Flag(display, "fullscreen");
            vsync = Flag(display, "vsync");
            pause = Flag(display, "pauseOnFocusLoss");
            width = Size(display, "width");
            height = Size(display, "height");
        }
        var others = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // Names match by exact case, so a section called "Display" is not read as display
            // values but kept among the others.
            if (property.Name is not ("controls" or "display"))
            {
                // The clone outlives the document, which is disposed when this method returns; an
                // uncloned element would throw when Write later used it.
                others[property.Name] = property.Value.Clone();
                log.Write($"settings: section '{property.Name}' kept for the kit that reads it");
            }
        }
        return new PlayerSettingsContent(controls, fullscreen, width, height, vsync, pause, others);
    }

    /// <summary>
    /// Only defined operations are written, so an entry ApplyTo skipped as unknown is gone from the
    /// new file. The other sections must not include "controls" or "display", or the name would
    /// appear twice; Read leaves both out. Disposing the writer flushes it but leaves the stream
    /// open for the caller.
    /// </summary>
    public static void Write(Stream stream, InputBindings bindings, HostWindow window, IReadOnlyDictionary<string, JsonElement> otherSections)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("controls");
        foreach (string operation in bindings.Operations)
        {
            json.WriteStartArray(operation);
            // An operation with no inputs gives an empty array, which ApplyTo reads back as no
            // inputs rather than as defaults.
            foreach (var binding in bindings.BindingsOf(operation))
                json.WriteStringValue(InputBindingText.Format(binding));
            json.WriteEndArray();
        }
        json.WriteEndObject();
        json.WriteStartObject("display");
        json.WriteBoolean("fullscreen", window.Fullscreen);
        json.WriteNumber("width", window.Width);
        json.WriteNumber("height", window.Height);
        json.WriteBoolean("vsync", window.VSync);
        json.WriteBoolean("pauseOnFocusLoss", window.PauseOnFocusLoss);
        json.WriteEndObject();
        foreach (var (name, section) in otherSections)
        {
            json.WritePropertyName(name);
            section.WriteTo(json);
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Checks only the JSON's shape; names stay as text until ApplyTo, so an unknown one costs a
    /// log line and not the whole file.
    /// </summary>
    private static void ReadControls(JsonElement section, List<(string, IReadOnlyList<string>)> controls)
    {
        Expect(section, JsonValueKind.Object, "controls");
        foreach (var operation in section.EnumerateObject())
        {
            Expect(operation.Value, JsonValueKind.Array, operation.Name);
            var inputs = new List<string>();
            foreach (var input in operation.Value.EnumerateArray())
            {
                Expect(input, JsonValueKind.String, operation.Name);
                inputs.Add(input.GetString()!);
            }
            controls.Add((operation.Name, inputs));
        }
    }

    /// <summary>
    /// A missing name gives null, but a written JSON null is a wrong kind and throws.
    /// </summary>
    private static bool? Flag(JsonElement section, string name)
    {
        if (!section.TryGetProperty(name, out var value))
            return null;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"display.{name} is not true or false"),
        };
    }

    private static int? Size(JsonElement section, string name)
    {
        if (!section.TryGetProperty(name, out var value))
            return null;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1280.5 or a value beyond an int; 320 passes and 319 is refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int size) || size is < MinSize or > MaxSize)
            throw new InvalidDataException($"display.{name} is not a size from {MinSize} to {MaxSize}");
        return size;
    }

    /// <summary>
    /// Runs before the element is enumerated or searched, which would throw
    /// InvalidOperationException on a wrong kind. With "Jump": "Space" the message reads "Jump is
    /// not an array".
    /// </summary>
    private static void Expect(JsonElement element, JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
            throw new InvalidDataException($"{what} is not {(kind == JsonValueKind.Array ? "an" : "a")} {kind.ToString().ToLowerInvariant()}");
    }
}
