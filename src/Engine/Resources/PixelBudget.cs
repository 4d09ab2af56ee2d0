namespace HordeRun.Engine.Resources;

/// <summary>
/// Pixels that a group of pictures (the downloads of one view) may decode to in total. Each
/// picture takes its share from its header before it is decoded; a picture that does not fit is
/// not decoded at all. Safe from any thread (downloads decode off the main thread).
/// </summary>
public sealed class PixelBudget(long pixels)
{
    private long _left = pixels;

    public long Left => Interlocked.Read(ref _left);

    /// <summary>Takes <paramref name="pixels"/> when that many are left; false (nothing taken) otherwise.</summary>
    public bool TryTake(long pixels)
    {
        while (true)
        {
            long left = Interlocked.Read(ref _left);
            if (pixels > left)
                return false;
            if (Interlocked.CompareExchange(ref _left, left - pixels, left) == left)
                return true;
        }
    }
}
