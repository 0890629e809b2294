namespace Vexmoor.Kits.StoreReview;

/// <summary>A step of the review flow under way: done once it has ended, with its error code and, for a request, the review info.</summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    public T? Result { get; private set; }

    internal void End(ReviewErrorCode error, T? result = null)
    {
        Error = error;
        Result = result;
        IsDone = true;
    }
}
