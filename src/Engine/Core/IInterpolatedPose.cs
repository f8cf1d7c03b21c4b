using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A component whose object's world pose is simulated at the fixed step (a rigid body). Renderers ask it for a
/// pose between the last two steps so motion looks smooth at any frame rate; the subtree below follows that pose.
/// </summary>
public interface IInterpolatedPose
{
    /// <summary>World pose to draw, blended by <paramref name="alpha"/> (0 = previous step, 1 = latest). False when not simulated.</summary>
    bool TryGetRenderPose(float alpha, out Vector3 position, out Quaternion rotation);
}
