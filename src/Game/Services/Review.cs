using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Model;

namespace Roadblade.Game.Services;

/// <summary>Asks the review-prompt service, just after its screen starts, whether to ask the player for a rating.</summary>
public sealed class Review : Behaviour
{
    public const int LaunchesUntilPrompt = 2;
    public const float HoursUntilFirstPrompt = 1f;
    public const float HoursBetweenPrompts = 1f;

    protected override void Start() => Invoke(nameof(AskForReview), 0.01f);

    public void AskForReview() =>
        ReviewPromptService.Ask(new ReviewRequest(
            LaunchesUntilPrompt, HoursUntilFirstPrompt, HoursBetweenPrompts,
            Localization.Get("REVIEW_HELLO"), Localization.Get("REVIEW_TEXT_GOOGLE"), GameModel.IsAmazon));
}

/// <summary>What the game passes to the review prompt: the thresholds, the texts and the store flag.</summary>
public sealed record ReviewRequest(
    int LaunchesUntilPrompt, float HoursUntilFirstPrompt, float HoursBetweenPrompts,
    string Title, string Message, bool IsAmazon);
