namespace Engine.Audio;

/// <summary>How a 3-D source gets quieter with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance: full volume up to <see cref="AudioSource.MinDistance"/>, then min ÷ distance, held from <see cref="AudioSource.MaxDistance"/> on.</summary>
    Logarithmic,
    /// <summary>Straight line from full volume at <see cref="AudioSource.MinDistance"/> to silence at <see cref="AudioSource.MaxDistance"/>.</summary>
    Linear,
    /// <summary>Follows <see cref="AudioSource.RolloffCurve"/>: gains sampled evenly from distance 0 to <see cref="AudioSource.MaxDistance"/>, silent beyond; without a curve it falls back to <see cref="Linear"/>.</summary>
    Custom,
}
