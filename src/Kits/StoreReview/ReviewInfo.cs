namespace Vexmoor.Kits.StoreReview;

/// <summary>The permission to launch one review flow, obtained by a request.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }
}
