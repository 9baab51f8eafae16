namespace Platform.Raylib.Rendering;

/// <summary>
/// When a kept picture may be shown again: from the second frame with the same fingerprint of what
/// it shows and nothing else changed, the first such frame drawing it and keeping it, any change
/// dropping it. Shared by every kept picture of the frame.
/// </summary>
internal sealed class KeepDecision
{
    private bool valid;
    private int keptWidth, keptHeight;
    private long lastSignature;
    private int stillFrames;

    /// <summary>Decides for this frame from the fingerprint of what the picture shows: draw, draw and keep, or reuse.</summary>
    public StillPicture.Decision Decide(long signature, bool changed, int width, int height, bool enabled)
    {
        bool still = enabled && !changed && signature == lastSignature;
        lastSignature = signature;
        stillFrames = still ? stillFrames + 1 : 0;
        if (stillFrames == 0 || width <= 0 || height <= 0)
        {
            valid = false;
            return StillPicture.Decision.Draw;
        }
        if (valid && keptWidth == width && keptHeight == height)
            return StillPicture.Decision.Reuse;
        return StillPicture.Decision.DrawAndKeep;
    }

    /// <summary>A picture of this size now holds what the fingerprint describes.</summary>
    public void Kept(int width, int height)
    {
        valid = true;
        keptWidth = width;
        keptHeight = height;
    }

    public void Drop() => valid = false;
}
