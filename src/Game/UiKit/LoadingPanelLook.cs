using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.UiKit;

/// <summary>The parts of a loading panel built by <see cref="HudKit.LoadingPanel"/>.</summary>
/// <param name="Root">The full-screen panel; hidden when built. It stops presses reaching anything under it.</param>
/// <param name="Text">The caption under the spinner.</param>
/// <param name="Progress">A bar whose <see cref="UiImage.FillAmount"/> shows load progress 0 … 1.</param>
sealed record LoadingPanelLook(SceneObject Root, UiText Text, UiImage Progress);
