using System.Text.Json;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Scenario;

/// <summary>
/// Writes every object of a scene as JSON: name, tag, active, world position, behaviour classes,
/// and for an on-screen control the operation a scenario's click names and whether it takes one now.
/// </summary>
public static class SceneDump
{
    /// <summary>Writes the dump into an existing folder; a folder that is not there is an error, never made (a typo must not make folders as root).</summary>
    public static void Write(Scene scene, string file)
    {
        using var stream = File.Create(file);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartArray();
        foreach (var obj in scene.Objects)
            WriteObject(json, obj);
        json.WriteEndArray();
    }

    private static void WriteObject(Utf8JsonWriter json, GameObject obj)
    {
        var p = obj.Transform.Position;
        json.WriteStartObject();
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        json.WriteBoolean("active", obj.ActiveInHierarchy);
        json.WriteStartArray("position");
        json.WriteNumberValue(p.X);
        json.WriteNumberValue(p.Y);
        json.WriteNumberValue(p.Z);
        json.WriteEndArray();
        json.WriteStartArray("behaviours");
        foreach (var b in obj.Components.OfType<Behaviour>())
            json.WriteStringValue(b.GetType().Name);
        json.WriteEndArray();
        if (obj.GetComponent<UI.UiButton>() is { } control)
        {
            json.WriteString("control", control.ToString());
            json.WriteBoolean("clickable", control.IsShown && control.Interactable);
        }
        json.WriteEndObject();
    }
}
