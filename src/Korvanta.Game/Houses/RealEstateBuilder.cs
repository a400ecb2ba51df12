using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Interface;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.State;

namespace Korvanta.Game.Houses;

/// <summary>
/// Brings the city's real estate to life: the house agent at "house_agent_point", and at each of
/// the three houses' places the house for sale (its volume in front of the door, the seller, the
/// for-sale ring and sign, the speech panel and the buy button) and the owned look at the door
/// (the owner plate and a flag). Houses for sale start hidden; the agent decides what shows.
/// </summary>
public static class RealEstateBuilder
{
    public static houses_sentence_buy? Build(Scene scene, GameObject garage, GameObject camera)
    {
        if (scene.Find("house_agent_point") is not { } point)
            return null;
        var agentObject = scene.Create("houses_sentence_buy", point.Transform.Position);
        agentObject.Transform.Rotation = point.Transform.Rotation;
        agentObject.Layer = Layers.Triggers;
        agentObject.AddComponent(new BoxCollider { Size = new Vector3(5f, 3f, 5f), Center = new Vector3(0f, 1.5f, 0f), IsTrigger = true });
        agentObject.AddComponent(new MapMarker { Picture = HousesCatalogue.PersonMarker, Color = Palette.AgentMark });
        CityPerson.Build(scene, agentObject, "house_agent", CityPerson.Agent, Vector3.Zero);
        var agent = WithDialog(agentObject, new houses_sentence_buy(), nameof(houses_sentence_buy.ButtonUnderstand), "", Palette.Agree, (garage, camera), a => a.ButtonUnderstand);

        var owned = new GameObject?[3];
        var plates = new WorldLabel?[3];
        var sales = new house_sale?[3];
        for (int n = 1; n <= 3; n++)
        {
            (owned[n - 1], plates[n - 1]) = OwnedLook(scene, n);
            sales[n - 1] = HouseForSale(scene, n, garage, camera);
        }
        foreach (var sale in sales.OfType<house_sale>())
            (sale.purchased_house1, sale.purchased_house2, sale.purchased_house3) = (owned[0], owned[1], owned[2]);
        (agent.house_sale_01, agent.house_sale_02, agent.house_sale_03) = (sales[0]?.GameObject, sales[1]?.GameObject, sales[2]?.GameObject);
        (agent.purchased_house1, agent.purchased_house2, agent.purchased_house3) = (owned[0], owned[1], owned[2]);
        (agent.table_purchased_house_1, agent.table_purchased_house_2, agent.table_purchased_house_3) = (plates[0], plates[1], plates[2]);
        return agent;
    }

    /// <summary>The house for sale lives on the city's volume in front of the door.</summary>
    private static house_sale? HouseForSale(Scene scene, int n, GameObject garage, GameObject camera)
    {
        if (scene.FindIncludingInactive($"house_sale_0{n}_zone") is not { } zone)
            return null;
        zone.AddComponent(new AudioSource { Clip = "purchase", SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 40f });
        zone.AddComponent(new MapMarker { Picture = HousesCatalogue.HouseMarker, Color = Palette.SellerMark });
        CityPerson.Build(scene, zone, "seller", CityPerson.Seller, new Vector3(1.7f, 0f, 0.6f));
        var (round, sign) = SaleMarks(scene, zone);
        var forSale = new house_sale { count_this_house = n, mission_round = round, sale_sign = sign };
        var sale = WithDialog(zone, forSale, nameof(house_sale.ButtonBuyHouse), n.ToString(System.Globalization.CultureInfo.InvariantCulture), Palette.Buy, (garage, camera), s => s.ButtonBuyHouse);
        zone.SetActive(false);
        return sale;
    }

    /// <summary>
    /// Gives the person its speech panel and its one button (pressed by "Interact" while it
    /// shows, calling <paramref name="press"/>) on a canvas of its own, and puts it on its object.
    /// </summary>
    private static T WithDialog<T>(GameObject owner, T person, string operation, string argument, Vector4 face, (GameObject Garage, GameObject Camera) looksTo, Func<T, Action> press)
        where T : HousePerson
    {
        var canvas = SpeechPanelUi.Frame(owner);
        var speech = SpeechPanelUi.Speech(canvas);
        var (button, label) = SpeechPanelUi.Button(canvas, "UI_game_buttonBuyHouse", operation, argument, "Interact", SpeechPanelUi.FirstButton, face);
        (person.UI_dealer_dialog, person.speaker_text, person.text_dialog) = (speech.Panel, speech.Speaker, speech.Line);
        (person.UI_game_buttonBuyHouse, person.UI_game_buttonBuyHouse_text) = (button.GameObject, label);
        (person.garage_controller, person.main_camera) = looksTo;
        owner.AddComponent(person);
        button.Clicked += press(person);
        return person;
    }

    /// <summary>A glowing ring on the ground in front of the door and a for-sale board on a post.</summary>
    private static (GameObject Round, WorldLabel Sign) SaleMarks(Scene scene, GameObject zone)
    {
        var round = scene.Create("mission_round", zone);
        round.Layer = Layers.Props;
        var ring = new MeshBuilder();
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            ring.Box(Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 1.4f, 0.04f, MathF.Sin(a) * 1.4f), new Vector3(0.18f, 0.05f, 0.58f), new Vector4(1f, 0.85f, 0.2f, 1f));
        }
        round.AddComponent(new MeshRenderer { Mesh = ring.Build(), Material = new Material { Unlit = true }, CastsShadow = false });
        var post = scene.Create("sale_sign", new Vector3(-2.3f, 0f, 1.6f), round);
        post.Layer = Layers.Props;
        var board = new MeshBuilder()
            .Box(new Vector3(0f, 0.7f, 0f), new Vector3(0.09f, 1.4f, 0.09f), new Vector4(0.45f, 0.3f, 0.18f, 1f))
            .Box(new Vector3(0f, 1.6f, 0f), new Vector3(1.3f, 0.8f, 0.06f), new Vector4(0.85f, 0.15f, 0.12f, 1f));
        post.AddComponent(new MeshRenderer { Mesh = board.Build() });
        var text = scene.Create("sale_sign_text", new Vector3(0f, 1.6f, 0.05f), post);
        var sign = text.AddComponent(new WorldLabel { LetterHeight = 0.22f, Width = 1.2f, MaxDistance = 45f });
        return (round, sign);
    }

    /// <summary>The owned look at the door: a brass owner plate and a green flag beside the door.</summary>
    private static (GameObject? Look, WorldLabel? Plate) OwnedLook(Scene scene, int n)
    {
        if (scene.FindIncludingInactive($"purchased_house{n}_point") is not { } point)
            return (null, null);
        var look = scene.Create($"purchased_house{n}", point);
        look.Layer = Layers.Props;
        var mesh = new MeshBuilder()
            .Box(new Vector3(1.05f, 0f, 0.03f), new Vector3(1.4f, 0.5f, 0.05f), new Vector4(0.78f, 0.62f, 0.25f, 1f))
            .Box(new Vector3(-1.4f, 0.2f, 0.1f), new Vector3(0.06f, 2.4f, 0.06f), new Vector4(0.85f, 0.85f, 0.85f, 1f))
            .Box(new Vector3(-1.1f, 1.15f, 0.1f), new Vector3(0.6f, 0.4f, 0.03f), new Vector4(0.2f, 0.7f, 0.3f, 1f));
        look.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        var plateText = scene.Create("table_purchased_house", new Vector3(1.05f, 0f, 0.08f), look);
        var plate = plateText.AddComponent(new WorldLabel { LetterHeight = 0.13f, Width = 1.3f, Color = new Vector4(0.12f, 0.1f, 0.06f, 1f), MaxDistance = 20f });
        look.SetActive(false);
        return (look, plate);
    }
}
