namespace Korvanta.Kits.Ads;

/// <summary>Why a network could not initialise, load or show.</summary>
public enum AdErrorCode
{
    Internal = 1,
    InvalidRequest = 2,
    Network = 3,
    NoFill = 4,
    NotReady = 5,
    AlreadyShown = 6,
    AnotherAdOnScreen = 7,
    Destroyed = 8,
    NotInitialized = 9,
}

/// <summary>A failure with its code and a message for the debug log.</summary>
public sealed record AdFailure(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{(int)Code} {Code}: {Message}";
}

/// <summary>What a rewarded ad reports when it has been watched to its end.</summary>
public sealed record AdReward(int Amount, string Type);

/// <summary>What a network reports of an impression, as raw text.</summary>
public sealed record AdImpression(string RawData);
