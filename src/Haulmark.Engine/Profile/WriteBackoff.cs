namespace Haulmark.Engine;

/// <summary>
/// Spaces out retries of a failing profile write: after each failure the store waits twice as many
/// frames as before, up to a cap, so a full or read-only disk costs a try now and then instead of
/// a write and a flush to disk every frame. A success starts over.
/// </summary>
internal sealed class WriteBackoff(int maxWaitFrames)
{
    private int wait;
    private int framesLeft;

    public bool Failing => wait > 0;

    /// <summary>Called once a frame with something to write; true when this frame may try.</summary>
    public bool MayTry()
    {
        if (framesLeft == 0) return true;
        framesLeft--;
        return false;
    }

    public void Failed()
    {
        wait = wait == 0 ? 1 : Math.Min(wait * 2, maxWaitFrames);
        framesLeft = wait;
    }

    public void Succeeded() => wait = framesLeft = 0;
}
