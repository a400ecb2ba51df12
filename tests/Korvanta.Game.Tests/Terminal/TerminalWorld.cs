using System.Numerics;
using Korvanta.Engine.Core;
using Korvanta.Engine.UI;
using Korvanta.Engine.Web;
using Korvanta.Game.Garage;
using Korvanta.Game.Terminal;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Houses;

namespace Korvanta.Game.Tests.Terminal;

/// <summary>
/// A game world with the rating terminal at a known spawn point and a probe address of the test's,
/// reached over the loopback or through a stand-in for the network, with a 1.5 s time-out unless told.
/// </summary>
internal static class TerminalWorld
{
    /// <summary>The terminal stands at one of the city's points and speaks the garage's language.</summary>
    public static readonly IReadOnlyList<Type> Features = [typeof(TerminalFeature), typeof(GarageFeature)];

    public static GameWorld Start(string probe, int? point = null, string name = "Olga", int character = 2, float language = 0f, List<Uri>? links = null, Action<Engine.Storage.SavedGameStore>? prepare = null,
        HttpMessageHandler? network = null, TimeSpan? timeout = null)
    {
        var w = GameWorld.Start(s =>
        {
            s.SetInt("startPrompt_save", 1);
            s.SetInt("nearcarPrompt_save", 1);
            s.SetInt("lostMyCarPrompt_save", 1);
            s.SetInt("sexual_character", character);
            s.SetString("playername_save", name);
            s.SetFloat("language", language);
            prepare?.Invoke(s);
        }, openLink: u => links?.Add(u), features: Features);
        var spawner = w.Behaviour<Rating_terminal_spawn>("Rating_terminal_spawn");
        if (point is int scripted)
        {
            spawner.dice = new RandomSource(1);
            spawner.dice.ScriptInts(scripted);
        }
        w.Step();
        // The probe goes out through a client of the test's own, to its server on this machine.
        if (w.Scene.Find("Rating_terminal")?.GetComponent<Rating_terminal>() is { } terminal)
            terminal.web = new WebClient(network) { ProbeAddress = probe, Timeout = timeout ?? TimeSpan.FromSeconds(1.5) };
        return w;
    }

    public static Rating_terminal Terminal(this GameWorld w) => w.Behaviour<Rating_terminal>("Rating_terminal");

    /// <summary>Holds the camera at a distance from the terminal, on its front side.</summary>
    public static void CameraAt(this GameWorld w, float distance) =>
        w.HoldCamera(w.Find("Rating_terminal").Transform.Position + new Vector3(0f, 0f, distance));

    public static bool Shown(this GameWorld w, string name) => w.Find(name).ActiveInHierarchy;

    public static string Label(this GameWorld w, string name) => w.Find("Rating_terminal").Text(name);

    public static void Press(this GameWorld w, string button)
    {
        w.Find(button).GetComponent<UiButton>()!.Click();
        w.Step();
    }
}
