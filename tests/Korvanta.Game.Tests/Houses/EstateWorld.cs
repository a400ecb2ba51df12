using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Houses;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Houses;

/// <summary>Shortcuts into the houses of a running game world.</summary>
internal static class EstateWorld
{
    /// <summary>
    /// The houses stand in the city and answer the garage's language; the garage keeps the wallet
    /// and the game controller saves it. No people, traffic or coins.
    /// </summary>
    public static readonly IReadOnlyList<Type> Features = [typeof(HousesFeature), typeof(GarageFeature), typeof(StateFeature)];

    /// <summary>A world in which the start prompts were seen, with a named man and the wallet given.</summary>
    public static GameWorld Start(int money = 0, string name = "Ivan", int character = 1, Action<Engine.Storage.SavedGameStore>? prepare = null) => GameWorld.Start(s =>
    {
        s.SetInt("startPrompt_save", 1);
        s.SetInt("nearcarPrompt_save", 1);
        s.SetInt("sexual_character", character);
        s.SetString("playername_save", name);
        s.SetInt("moneys_save", money);
        prepare?.Invoke(s);
    }, features: Features);

    public static houses_sentence_buy Agent(this GameWorld w) => w.Behaviour<houses_sentence_buy>("houses_sentence_buy");

    public static GameObjectRef Sale(this GameWorld w, int house) => new(w.Find($"house_sale_0{house}_zone"));

    public static Engine.Scenes.GameObject Player(this GameWorld w) => w.Scene.FindAllWithTag("Player").First(p => p.ActiveInHierarchy);

    /// <summary>Stops the camera following anything and puts it at a world point, level and facing another when given.</summary>
    public static void HoldCamera(this GameWorld w, Vector3 at, Vector3? facing = null)
    {
        var camera = w.Find("Main Camera");
        foreach (var b in camera.GetComponents<Engine.Scenes.Behaviour>())
            b.Enabled = false;
        camera.Transform.Position = at;
        if (facing is { } point)
            camera.Transform.Rotation = Engine.Scenes.Euler.ToQuaternion(0f, StartSpots.HeadingTowards(at, point), 0f);
    }

    /// <summary>Turns the camera behind the player to look towards a world point, as the camera keys would.</summary>
    public static void LookTowards(this GameWorld w, Vector3 point)
    {
        w.Find("Main Camera").GetComponent<Kits.Vehicles.PlayerCamera>()!.Yaw = StartSpots.HeadingTowards(w.Player().Transform.Position, point);
        w.Step(2);
    }

    /// <summary>Puts the player on foot at a world point; the camera follows within a few frames.</summary>
    public static void PutPlayer(this GameWorld w, Vector3 at)
    {
        w.Player().Transform.Position = at;
        w.Step(3);
    }

    public static void PutPlayerAt(this GameWorld w, string objectName) => w.PutPlayer(w.Find(objectName).Transform.Position + new Vector3(0f, 0.3f, 0f));

    public static int Money(this GameWorld w) => w.Session.Wallet().Money;

    public static string Text(this Engine.Scenes.GameObject o, string child) =>
        o.GetComponentsInChildren<UiText>(includeInactive: true).First(t => t.GameObject.Name == child).Text;

    public static UiButton ButtonOf(this Engine.Scenes.GameObject o) =>
        o.GetComponentsInChildren<UiButton>(includeInactive: true).First();
}

/// <summary>A house-for-sale object with its parts by name.</summary>
internal sealed record GameObjectRef(Engine.Scenes.GameObject Object)
{
    public house_sale Behaviour => Object.GetComponent<house_sale>()!;
    public bool Shown => Object.ActiveInHierarchy && !Object.IsRemoved;
    public UiButton Buy => Object.ButtonOf();
    public string BuyLabel => Object.Text("UI_game_buttonBuyHouse_text");
    public string Speech => Object.Text("text_dialog");
    public bool SpeechShown => Object.GetComponentsInChildren<UiText>(includeInactive: true).First(t => t.GameObject.Name == "text_dialog").GameObject.ActiveInHierarchy;
}
