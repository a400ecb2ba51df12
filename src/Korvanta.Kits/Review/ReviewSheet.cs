/*
 * Shows a five-star rating sheet and hands the player's answer to a single callback. Build makes
 * the whole object tree once, wires the buttons to the sheet and leaves the panel hidden. Open
 * then stores the callback, refreshes the words, clears the stars and shows the panel. Star clicks
 * go through Choose, while "send" and "later" both end in Finish, which hides the panel and
 * reports the result.
 */
using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Kits.Review;

/// <summary>
/// The rating sheet: a panel in the middle of the screen over everything, with five stars to
/// choose from, "send" (only once a star is chosen) and "later". The game's texts are passed in.
/// </summary>
public sealed class ReviewSheet : Behaviour
{
    public GameObject? Panel { get; set; }
    public UiButton[] Stars { get; set; } = [];
    public UiButton? Send { get; set; }
    public UiButton? Later { get; set; }

    /// <summary>The words of the sheet, asked each time it opens, so they follow the game's language.</summary>
    public Func<ReviewSheetTexts>? Texts { get; set; }

    /// <summary>
    /// Order matters: title, question, send, later. Open writes the words by position and leaves
    /// the labels as they are unless there are exactly four.
    /// </summary>
    public UiText[] Labels { get; set; } = [];

    public int Chosen { get; private set; }
    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>
    /// Set by Open and cleared by Finish, so one opening gives at most one answer.
    /// </summary>
    private Action<(int Stars, bool Sent)>? done;

    internal void Open(Action<(int Stars, bool Sent)> whenClosed)
    {
        done = whenClosed;
        if (Texts?.Invoke() is { } words && Labels.Length == 4)
            (Labels[0].Text, Labels[1].Text, Labels[2].Text, Labels[3].Text) = (words.Title, words.Question, words.Send, words.Later);
        // Runs before the panel shows, so a choice left from the last opening is not seen and
        // "send" starts disabled.
        Choose(0);
        Panel?.SetActive(true);
    }

    public void Choose(int stars)
    {
        // With five stars, 7 becomes 5 and -1 becomes 0. A choice of 3 then paints indexes 0 to 2
        // gold and the other two grey.
        Chosen = Math.Clamp(stars, 0, Stars.Length);
        for (int i = 0; i < Stars.Length; i++)
            Stars[i].GameObject.GetComponent<UiImage>()!.Color = i < Chosen ? Gold : Grey;
        if (Send is not null)
            Send.Interactable = Chosen > 0;
    }

    public void SendRating()
    {
        // Choose already disables the button at zero; this check also covers calls that do not
        // come from it.
        if (Chosen > 0)
            Finish(true);
    }

    public void PutOff() => Finish(false);

    private void Finish(bool sent)
    {
        // The panel's active state is the guard: a second click, or a call before Open, ends here
        // without a report.
        if (!IsOpen)
            return;
        Panel?.SetActive(false);
        // The field is emptied before the call, so a callback that opens the sheet again keeps the
        // new callback it stores.
        var callback = done;
        done = null;
        // Putting off reports 0 stars even when some were chosen, so (0, false) is its only
        // result.
        callback?.Invoke((sent ? Chosen : 0, sent));
    }

    private static readonly Vector4 Gold = new(1f, 0.8f, 0.15f, 1f);
    private static readonly Vector4 Grey = new(0.55f, 0.57f, 0.6f, 1f);

    /// <summary>Builds the flow and its sheet on a new object, texts in the game's language.</summary>
    public static ReviewFlow Build(Scene scene, int uiLayer, Func<ReviewSheetTexts> texts)
    {
        var root = scene.Create("review_flow");
        root.Layer = uiLayer;
        root.AddComponent(new UiCanvas { SortOrder = 40 });
        root.AddComponent(new UiRect { Stretch = true });
        var sheet = root.AddComponent(new ReviewSheet { Texts = texts });
        var words = texts();
        var panel = Rect(root, "review_sheet", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 460f), uiLayer);
        panel.AddComponent(new UiImage { Color = new Vector4(0.98f, 0.98f, 0.97f, 0.98f) });
        var title = Label(panel, "review_title", new Vector2(0f, -170f), new Vector2(760f, 60f), 42f, words.Title, uiLayer);
        var question = Label(panel, "review_question", new Vector2(0f, -105f), new Vector2(760f, 50f), 30f, words.Question, uiLayer);
        var stars = new UiButton[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at -240, -120, 0, 120 and 240 across the panel; stars 100 wide leave
            // gaps of 20.
            var star = Rect(panel, $"review_star_{i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 120f, 0f), new Vector2(100f, 100f), uiLayer);
            star.AddComponent(new UiImage { Picture = "star" });
            stars[i] = star.AddComponent(new UiButton { Operation = "ReviewStar", Argument = (i + 1).ToString(CultureInfo.InvariantCulture) });
            // A copy for each pass: the handler would otherwise capture the shared loop variable,
            // and every star would choose 6 after the loop ends.
            int n = i + 1;
            stars[i].Clicked += () => sheet.Choose(n);
        }
        var (send, sendText) = Button(panel, "review_send", "ReviewSend", new Vector2(150f, 150f), words.Send, new Vector4(0.3f, 0.75f, 0.4f, 1f), uiLayer);
        var (later, laterText) = Button(panel, "review_later", "ReviewLater", new Vector2(-150f, 150f), words.Later, new Vector4(0.85f, 0.86f, 0.88f, 1f), uiLayer);
        sheet.Labels = [title, question, sendText, laterText];
        send.Clicked += sheet.SendRating;
        later.Clicked += sheet.PutOff;
        (sheet.Panel, sheet.Stars, sheet.Send, sheet.Later) = (panel, stars, send, later);
        // Only the panel is hidden, not the root that carries the sheet and the flow; IsOpen stays
        // false until Open.
        panel.SetActive(false);
        var flow = root.AddComponent(new ReviewFlow { Sheet = sheet });
        return flow;
    }

    private static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, int layer)
    {
        var obj = parent.Scene.Create(name, parent);
        obj.Layer = layer;
        obj.AddComponent(new UiRect { Anchor = anchor, Pivot = new Vector2(0.5f, 0.5f), Offset = offset, Size = size });
        return obj;
    }

    private static UiText Label(GameObject parent, string name, Vector2 offset, Vector2 size, float font, string text, int layer) =>
        Rect(parent, name, new Vector2(0.5f, 0.5f), offset, size, layer)
            .AddComponent(new UiText { Text = text, FontSize = font, Color = new Vector4(0.12f, 0.12f, 0.14f, 1f) });

    private static (UiButton Button, UiText Label) Button(GameObject parent, string name, string operation, Vector2 offset, string text, Vector4 colour, int layer)
    {
        var obj = Rect(parent, name, new Vector2(0.5f, 0.5f), offset, new Vector2(260f, 90f), layer);
        obj.AddComponent(new UiImage { Color = colour, Picture = "button_wide" });
        var label = Label(obj, $"{name}_text", Vector2.Zero, new Vector2(240f, 80f), 34f, text, layer);
        return (obj.AddComponent(new UiButton { Operation = operation }), label);
    }
}

/// <summary>The words on the rating sheet.</summary>
public sealed record ReviewSheetTexts(string Title, string Question, string Send, string Later);
