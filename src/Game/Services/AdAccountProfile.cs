namespace Roadblade.Game.Services;

/// <summary>One ad account: the Chartboost app id and signature, the AppLovin SDK key, and a label for the log.</summary>
public sealed record AdAccountProfile(string Name, string ChartboostAppId, string ChartboostAppSignature, string AppLovinSdkKey)
{
    public const int AppIdLength = 24;
    public const int AppSignatureLength = 40;
    public const int SdkKeyLength = 86;

    /// <summary>Null when the values have the form of real credentials; otherwise what is wrong, for the log.</summary>
    public string? FormProblem(bool keyMayHaveHyphens)
    {
        if (!IsHex(ChartboostAppId, AppIdLength))
            return $"the Chartboost app id of \"{Name}\" must be {AppIdLength} hexadecimal characters";
        if (!IsHex(ChartboostAppSignature, AppSignatureLength))
            return $"the Chartboost app signature of \"{Name}\" must be {AppSignatureLength} hexadecimal characters";
        if (AppLovinSdkKey.Length != SdkKeyLength
            || !AppLovinSdkKey.All(c => char.IsAsciiLetterOrDigit(c) || (keyMayHaveHyphens && c == '-')))
            return $"the AppLovin SDK key of \"{Name}\" must be {SdkKeyLength} letters and digits"
                + (keyMayHaveHyphens ? " or hyphens" : "");
        return null;
    }

    private static bool IsHex(string text, int length) => text.Length == length && text.All(char.IsAsciiHexDigit);
}
