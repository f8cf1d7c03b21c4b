namespace TownDrive.Game.Cameras;

/// <summary>
/// When a camera drawing into a texture takes its turn. Each draws one frame in N, on its own phase of the frame
/// count, so the minimap and a mirror never both fall on the same frame: the slowest frame is the one that shows.
/// A camera draws at once when it starts showing, so it never opens on a stale picture; after that a camera that
/// knows its picture has not changed can let its turns pass.
/// </summary>
public static class CameraTurns
{
    /// <summary>
    /// Whether to draw on frame <paramref name="frame"/>; <paramref name="sinceDrawn"/> is the camera's own count of
    /// frames since it last drew, −1 while it is not shown; <paramref name="changed"/> false lets this turn pass.
    /// </summary>
    public static bool Draws(bool shown, int frame, int every, int phase, ref int sinceDrawn, bool changed = true)
    {
        if (!shown)
        {
            sinceDrawn = -1;
            return false;
        }
        every = Math.Max(1, every);
        var draw = sinceDrawn < 0
            // Never sooner than a full turn, so a camera that opened off its phase does not draw twice running.
            || (changed && sinceDrawn + 1 >= every && ((frame + phase) % every + every) % every == 0);
        sinceDrawn = draw ? 0 : sinceDrawn + 1;
        return draw;
    }
}
