using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;

namespace Korvanta.Game.Coins;

/// <summary>
/// A coin on the street. At creation one roll of 1..98 makes it nothing (20 or less: it removes
/// itself), money (21..97) or a gold part (98). It shows its model, light and animation only
/// while the main camera is within 100, checked every 0.8 s. The player on foot or a car
/// collects it, hidden or not: money adds 20..54, a gold part adds 1, saved at once.
/// </summary>
#pragma warning disable CS8981 // the coin keeps its scene name
public sealed class moneta : GameBehaviour
#pragma warning restore CS8981
{
    public const float ShowDistance = 100f;

    public GameObject? moneymodel;
    public GameObject? goldpartmodel;
    public GameObject? moneyLight;
    public GameObject? goldpartLight;
    public string ring_sound_destroy = "";
    public float random_chance;
    public bool crystal_change;
    public bool money_change;
    public Behaviour? myAnim;
    public GameObject? cam;
    private bool collected;

    protected override void BeforeFirstFrame()
    {
        ShowModels(money: false, gold: false);
        int r = Session.Random.Range(1, 98);
        random_chance = r;
        if (r <= 20)
            Scene.Remove(GameObject);
        if (r == 98)
            crystal_change = true;
        if (r is >= 21 and <= 97)
            money_change = true;
        cam = Scene.Find("Main Camera");
        myAnim = GameObject.GetComponent<CoinAnimation>();
        if (myAnim is not null)
            myAnim.Enabled = false;
        StartRoutine(Check_cam_distance());
    }

    private IEnumerator<Wait> Check_cam_distance()
    {
        while (true)
        {
            yield return Wait.Seconds(0.8f);
            if (cam is null || cam.IsRemoved)
                cam = Scene.Find("Main Camera");
            bool near = cam is not null && System.Numerics.Vector3.Distance(Transform.Position, cam.Transform.Position) < ShowDistance;
            if (myAnim is not null)
                myAnim.Enabled = near;
            ShowModels(near && money_change, near && crystal_change);
        }
    }

    private void ShowModels(bool money, bool gold)
    {
        moneymodel?.SetActive(money);
        moneyLight?.SetActive(money);
        goldpartmodel?.SetActive(gold);
        goldpartLight?.SetActive(gold);
    }

    protected override void TriggerEnter(Collider other)
    {
        // Removal waits for the end of the frame; a second touch in the same frame must not pay again.
        if (collected || GameObject.IsRemoved || other.GameObject.Tag is not ("Player" or "Vehicle") || IsTrafficCar(other))
            return;
        if (money_change)
        {
            Wallet.Add(Session.Random.Range(20, 54));
        }
        else if (crystal_change)
        {
            Wallet.Add(0, goldParts: 1);
        }
        else
        {
            return;
        }
        collected = true;
        if (ring_sound_destroy.Length > 0)
            Scene.Spawn(ring_sound_destroy, Transform.Position, Transform.Rotation);
        Scene.Remove(GameObject);
    }

    /// <summary>Traffic cars are tagged "Vehicle" too (people step aside for them), but the coins are the player's.</summary>
    private static bool IsTrafficCar(Collider other) =>
        (other.AttachedRigidbody?.GameObject ?? other.GameObject).GetComponent<Kits.Vehicles.TrafficCarDriver>() is not null;
}
