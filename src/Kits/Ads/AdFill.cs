namespace Vexmoor.Kits.Ads;

/// <summary>What the stand-in ad server answers to a load, and whether the ad then shows.</summary>
public enum AdFill
{
    /// <summary>An ad loads and shows.</summary>
    Fill,
    /// <summary>The load ends with the error "No fill.": no ad matched the request.</summary>
    NoFill,
    /// <summary>The load ends with a request error.</summary>
    LoadError,
    /// <summary>The load ends with neither an ad nor an error.</summary>
    EmptyAnswer,
    /// <summary>An ad loads, but showing it fails.</summary>
    ShowError,
}
