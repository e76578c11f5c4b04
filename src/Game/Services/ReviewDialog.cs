/*
 * Builds the rating dialog on a canvas of its own and answers its three buttons.
 * ReviewPromptService calls Show through its presenter after it has checked the thresholds and
 * stamped the time of asking. Rate and never both record a lasting refusal of further prompts,
 * while later records nothing; each then destroys the canvas.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using static Roadblade.Game.Services.ServicesUi;

namespace Roadblade.Game.Services;

/// <summary>The review prompt's dialog: the title and message it was given, and rate, later and never.</summary>
public sealed class ReviewDialog : Behaviour
{
    public const string ObjectName = "ReviewDialog";

    private string _page = "";

    /// <summary>Opens the dialog over the current screen.</summary>
    public static ReviewDialog Show(ReviewRequest request, string storePage)
    {
        var root = Canvas(ObjectName, 60, out _);
        var dialog = root.AddComponent<ReviewDialog>();
        dialog._page = storePage;
        var shade = Shade(root, "Shade");
        shade.AddComponent<FocusTrap>().Priority = 30;
        var panel = Panel(shade, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 360f), PanelColor).GameObject;
        var title = PlainText(panel, "Title", new Vector2(0f, 26f), new Vector2(620f, 56f), 38f);
        // The request carries finished text, already looked up by its sender, so it is set
        // directly instead of through a text key.
        title.Text = request.Title;
        var message = PlainText(panel, "Message", new Vector2(0f, 96f), new Vector2(600f, 130f), 24f);
        message.Text = request.Message;
        message.Wrap = true;
        Button(panel, "Rate", new Vector2(0.5f, 1f), new Vector2(-200f, -30f), new Vector2(200f, 64f),
            AcceptColor, "REVIEW_RATE", dialog.OnRate, 28f);
        Button(panel, "Later", new Vector2(0.5f, 1f), new Vector2(20f, -30f), new Vector2(180f, 56f),
            ButtonColor, "REVIEW_LATER", dialog.OnLater, 24f);
        Button(panel, "Never", new Vector2(0.5f, 1f), new Vector2(220f, -30f), new Vector2(180f, 56f),
            ButtonColor, "REVIEW_NEVER", dialog.OnNever, 22f);
        return dialog;
    }

    private static Label PlainText(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Child(parent, name, new Vector2(0.5f, 0f), position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        // Keeps the label from taking pointer hits.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Opens the store page; a player who rated is not asked again.</summary>
    public void OnRate()
    {
        AppServices.OpenUrl(_page);
        ReviewPromptService.DismissForGood();
        Close();
    }

    /// <summary>
    /// Stores nothing: the prompt may return in a later launch, once the request's
    /// HoursBetweenPrompts have passed since this one was stamped.
    /// </summary>
    public void OnLater() => Close();

    public void OnNever()
    {
        ReviewPromptService.DismissForGood();
        Close();
    }

    /// <summary>
    /// The component sits on the root canvas, so destroying its object removes the shade, the panel
    /// and the buttons with it.
    /// </summary>
    private void Close() => Destroy(GameObject);
}
