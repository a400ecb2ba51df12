/*
 * Turns the bytes of a settings file into a SettingsContent and writes the live bindings, window
 * and web client back out as JSON. Loading has two steps: SettingsJson.Read checks the shape and
 * ranges of the whole file and throws before anything live is touched, then
 * SettingsContent.ApplyTo carries the values into the session. A fault found by Read therefore
 * costs the whole file, while an unknown name or address found by ApplyTo costs one entry and a
 * log line. Null in the content means the file does not name the value, so the session keeps its
 * own. SettingsFile drives both directions and holds the sections meant for the kits between a
 * load and the next save.
 */
using System.Text.Json;
using Korvanta.Engine.Core;
using Korvanta.Engine.Device;
using Korvanta.Engine.Input;
using Korvanta.Engine.Web;

namespace Korvanta.Engine.Settings;

/// <summary>What a settings file holds: inputs by operation, and the display values it names.</summary>
internal sealed record SettingsContent(
    IReadOnlyList<(string Operation, IReadOnlyList<string> Inputs)> Controls,
    bool? Fullscreen, int? Width, int? Height, bool? VSync, bool? PauseOnFocusLoss, OnScreenControls? OnScreenControls, bool? MouseTurnsCamera, int? RenderScale, NetworkSettings Network,
    IReadOnlyDictionary<string, JsonElement> OtherSections)
{
    /// <summary>
    /// Binds the operations the file names. An unknown operation or input name is skipped with a
    /// log line; an operation whose every input is unknown keeps its defaults rather than going dead.
    /// </summary>
    public void ApplyTo(InputBindings bindings, HostWindow window, WebClient web, GameLog log)
    {
        foreach (var (operation, inputs) in Controls)
        {
            if (!bindings.IsKnown(operation))
            {
                log.Write($"settings: unknown operation '{operation}' ignored");
                continue;
            }
            var parsed = new List<InputBinding>();
            foreach (string name in inputs)
            {
                if (InputBindingText.TryParse(name, out var binding))
                    parsed.Add(binding);
                else
                    log.Write($"settings: unknown input '{name}' for {operation} ignored");
            }
            // An empty list in the file is a choice and binds the operation to nothing. A list of
            // unknown names only, such as ["Nope"], leaves parsed empty with one input, so Bind is
            // not called; ["Space", "Nope"] binds Space alone.
            if (parsed.Count > 0 || inputs.Count == 0)
                bindings.Bind(operation, parsed.Distinct());
        }
        // No range is checked from here on: sizes and scale were checked or rounded in Read, and a
        // null puts the window's own value back.
        window.Fullscreen = Fullscreen ?? window.Fullscreen;
        window.Width = Width ?? window.Width;
        window.Height = Height ?? window.Height;
        window.VSync = VSync ?? window.VSync;
        window.PauseOnFocusLoss = PauseOnFocusLoss ?? window.PauseOnFocusLoss;
        window.OnScreenControls = OnScreenControls ?? window.OnScreenControls;
        window.MouseTurnsCamera = MouseTurnsCamera ?? window.MouseTurnsCamera;
        window.RenderScale = RenderScale ?? window.RenderScale;
        Network.ApplyTo(web, log);
    }
}

/// <summary>The network values a settings file names; what it leaves out keeps the client's value.</summary>
internal sealed record NetworkSettings(bool? Lookups, double? TimeoutSeconds, string? ProbeAddress, IReadOnlyList<(string Name, string Origin)> Hosts)
{
    /// <summary>
    /// Stands for a missing network section: with three nulls and no hosts, ApplyTo changes
    /// nothing.
    /// </summary>
    public static readonly NetworkSettings None = new(null, null, null, []);

    /// <summary>An address that is not a plain http(s) origin is skipped with a log line, keeping the default.</summary>
    public void ApplyTo(WebClient web, GameLog log)
    {
        // The file states the opposite of the client's flag: lookups false sets Offline true.
        // WriteNetwork turns it round again.
        web.Offline = Lookups is bool on ? !on : web.Offline;
        if (TimeoutSeconds is double seconds)
            web.Timeout = TimeSpan.FromSeconds(seconds);
        if (ProbeAddress is { } probe)
        {
            if (Uri.TryCreate(probe, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.UserInfo.Length == 0)
                web.ProbeAddress = probe;
            else
                log.Write($"settings: network.probeAddress '{probe}' is not an http(s) address; ignored");
        }
        // Hosts are set one by one over those the client has, so a name missing from the file
        // keeps its origin. If the file gives a name twice, the later valid origin wins.
        foreach (var (name, origin) in Hosts)
        {
            if (WebClient.IsOrigin(origin))
                web.Hosts[name] = origin;
            else
                log.Write($"settings: network.hosts.{name} '{origin}' is not an http(s) origin (scheme, host, port); ignored");
        }
    }
}

/// <summary>
/// The JSON form of the settings file:
/// <c>{ "controls": { "ACTION": ["Space", "PadSouth"], ... },
/// "display": { "fullscreen": false, "width": 1280, "height": 720, "vsync": true, "pauseOnFocusLoss": true, "onScreenControls": "automatic", "mouseTurnsCamera": false, "renderScale": 100 },
/// "network": { "lookups": true, "timeoutSeconds": 10, "probeAddress": "http://...", "hosts": { "name": "https://host" } } }</c>.
/// Every section and every value is optional; a value of the wrong kind, or a name or string that
/// is not UTF-8 text, makes the file invalid, except the render scale: a slip there only changes
/// how sharp the world looks, so it is read as the nearest offered step or 100. A leading byte-order mark is skipped.
/// Any other section belongs to a kit (such as "ads"): it is kept as it stands, offered to the kit
/// that reads it, and written back unchanged.
/// </summary>
internal static class SettingsJson
{
    /// <summary>
    /// Both ends of these ranges are allowed. Write does not check them, and narrowing one makes
    /// Read refuse a whole file saved earlier with a value now outside it.
    /// </summary>
    public const int MinSize = 320;
    public const int MaxSize = 16384;
    public const double MinTimeoutSeconds = 1;
    public const double MaxTimeoutSeconds = 120;

    /// <summary>
    /// Section and value names are matched by exact case, so "Display" is not the display section
    /// but is kept among the others.
    /// </summary>
    public static SettingsContent Read(byte[] bytes, GameLog log)
    {
        // Trailing commas and comments are let through for files edited by hand, but comments are
        // not kept: Write builds the file anew. The document is disposed on return, so whatever
        // leaves this method must be a copy.
        using var doc = JsonDocument.Parse(SettingsText.WithoutByteOrderMark(bytes), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        // The kind is checked before any property is asked for, because TryGetProperty on
        // something other than an object throws InvalidOperationException, which SettingsFile.Load
        // does not catch.
        Expect(root, JsonValueKind.Object, "the file");
        // Comes before any name or string is taken out, as GetString throws
        // InvalidOperationException on bytes that are not valid text.
        SettingsText.RequireText(root, "");
        var controls = new List<(string, IReadOnlyList<string>)>();
        if (root.TryGetProperty("controls", out var section))
            ReadControls(section, controls);
        bool? fullscreen = null, vsync = null, pause = null, mouseLook = null;
        OnScreenControls? onScreen = null;
        int? width = null, height = null, scale = null;
        if (root.TryGetProperty("display", out var display))
        {
            Expect(display, JsonValueKind.Object, "display");
            fullscreen = Flag(display, "display", "fullscreen");
            vsync = Flag(display, "display", "vsync");
            pause = Flag(display, "display", "pauseOnFocusLoss");
            onScreen = ControlsMode(display);
            mouseLook = Flag(display, "display", "mouseTurnsCamera");
            width = Size(display, "width");
            height = Size(display, "height");
            scale = Scale(display, log);
        }
        var network = root.TryGetProperty("network", out var net) ? ReadNetwork(net) : NetworkSettings.None;
        var others = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // These names must match the sections Write produces itself. One handled there but
            // missing here would be kept as a kit's section as well and written twice.
            if (property.Name is not ("controls" or "display" or "network"))
            {
                // Clone frees the element from the document, which is gone by the time a kit or
                // Write reads it.
                others[property.Name] = property.Value.Clone();
                log.Write($"settings: section '{property.Name}' kept for the kit that reads it");
            }
        }
        return new SettingsContent(controls, fullscreen, width, height, vsync, pause, onScreen, mouseLook, scale, network, others);
    }

    /// <summary>
    /// Writes the current value of every setting, not just those the file named, so after one save
    /// the defaults stand in the file and are applied from it at the next load.
    /// </summary>
    public static void Write(Stream stream, InputBindings bindings, HostWindow window, WebClient web, IReadOnlyDictionary<string, JsonElement> otherSections)
    {
        // Disposing the writer flushes its buffer but leaves the stream open, so SettingsFile can
        // still flush it to disk.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("controls");
        // An operation without bindings is written as an empty array, which ApplyTo reads as bound
        // to nothing, so clearing an operation outlasts a restart.
        foreach (string operation in bindings.Operations)
        {
            json.WriteStartArray(operation);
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
        // Lower case is only for looks; ControlsMode ignores case when reading it back.
        json.WriteString("onScreenControls", window.OnScreenControls.ToString().ToLowerInvariant());
        json.WriteBoolean("mouseTurnsCamera", window.MouseTurnsCamera);
        json.WriteNumber("renderScale", window.RenderScale);
        json.WriteEndObject();
        WriteNetwork(json, web);
        foreach (var (name, section) in otherSections)
        {
            json.WritePropertyName(name);
            section.WriteTo(json);
        }
        json.WriteEndObject();
    }

    private static void WriteNetwork(Utf8JsonWriter json, WebClient web)
    {
        json.WriteStartObject("network");
        json.WriteBoolean("lookups", !web.Offline);
        json.WriteNumber("timeoutSeconds", web.Timeout.TotalSeconds);
        json.WriteString("probeAddress", web.ProbeAddress);
        json.WriteStartObject("hosts");
        // Sorted so that the same hosts give the same text whatever order the client holds them
        // in.
        foreach (var (name, origin) in web.Hosts.OrderBy(h => h.Key, StringComparer.Ordinal))
            json.WriteString(name, origin);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static NetworkSettings ReadNetwork(JsonElement section)
    {
        Expect(section, JsonValueKind.Object, "network");
        bool? lookups = Flag(section, "network", "lookups");
        double? timeout = null;
        if (section.TryGetProperty("timeoutSeconds", out var t))
        {
            // The kind is tested first because TryGetDouble throws on anything but a number.
            // Fractions are fine: 2.5 passes, 0.5 is refused.
            if (t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out double seconds) || seconds is < MinTimeoutSeconds or > MaxTimeoutSeconds)
                throw new InvalidDataException($"network.timeoutSeconds is not a number of seconds from {MinTimeoutSeconds} to {MaxTimeoutSeconds}");
            timeout = seconds;
        }
        string? probe = null;
        if (section.TryGetProperty("probeAddress", out var p))
        {
            Expect(p, JsonValueKind.String, "network.probeAddress");
            // Only the kind is settled here. Whether the text is a usable address is left to
            // ApplyTo, where a bad one is skipped without losing the file.
            probe = p.GetString();
        }
        var hosts = new List<(string, string)>();
        if (section.TryGetProperty("hosts", out var h))
        {
            Expect(h, JsonValueKind.Object, "network.hosts");
            foreach (var host in h.EnumerateObject())
            {
                Expect(host.Value, JsonValueKind.String, "network.hosts." + host.Name);
                hosts.Add((host.Name, host.Value.GetString()!));
            }
        }
        return new NetworkSettings(lookups, timeout, probe, hosts);
    }

    private static void ReadControls(JsonElement section, List<(string, IReadOnlyList<string>)> controls)
    {
        Expect(section, JsonValueKind.Object, "controls");
        foreach (var operation in section.EnumerateObject())
        {
            // A lone string is refused even for a single input: "Space" must be written ["Space"].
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
    /// A missing flag gives null, but a flag written as null, "true" or 1 throws.
    /// </summary>
    private static bool? Flag(JsonElement section, string sectionName, string name)
    {
        if (!section.TryGetProperty(name, out var value))
            return null;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"{sectionName}.{name} is not true or false"),
        };
    }

    private static OnScreenControls? ControlsMode(JsonElement display)
    {
        if (!display.TryGetProperty("onScreenControls", out var value))
            return null;
        // Enum.TryParse also takes numbers as text, so "1" could pass as a defined mode; the
        // int.TryParse test shuts that out and leaves names only.
        return value.ValueKind == JsonValueKind.String && value.GetString() is { } text
            && Enum.TryParse<OnScreenControls>(text, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _)
            ? mode
            : throw new InvalidDataException("display.onScreenControls is not \"automatic\", \"always\" or \"never\"");
    }

    private static int? Size(JsonElement section, string name)
    {
        if (!section.TryGetProperty(name, out var value))
            return null;
        // TryGetInt32 fails on fractions such as 1280.5 and on numbers beyond 32 bits, so these
        // are refused rather than rounded.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int size) || size is < MinSize or > MaxSize)
            throw new InvalidDataException($"display.{name} is not a size from {MinSize} to {MaxSize}");
        return size;
    }

    /// <summary>A number gives the nearest offered step (7 gives 50, 500 gives 100); anything else, or a number past reading, 100.</summary>
    private static int? Scale(JsonElement display, GameLog log)
    {
        if (!display.TryGetProperty("renderScale", out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double percent))
            return RenderScale.Nearest(percent);
        // A value such as "80%" or null ends here and sets full scale, whereas a missing one
        // returned null above and keeps the window's scale.
        log.Write($"settings: display.renderScale ({value.ValueKind.ToString().ToLowerInvariant()}) is not a percentage; the world is drawn at {RenderScale.Full} %");
        return RenderScale.Full;
    }

    /// <summary>
    /// Throws InvalidDataException, which SettingsFile.Load catches to move the file aside; the
    /// name given goes into the logged reason. A JSON null is a kind of its own and fails as well.
    /// </summary>
    private static void Expect(JsonElement element, JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
            throw new InvalidDataException($"{what} is not {(kind == JsonValueKind.Array ? "an" : "a")} {kind.ToString().ToLowerInvariant()}");
    }
}
