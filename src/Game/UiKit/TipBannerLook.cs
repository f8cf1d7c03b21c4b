using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.UiKit;

/// <summary>The parts of a tip banner built by <see cref="HudKit.TipBanner"/>: show <see cref="Root"/>, set <see cref="Text"/>, play <see cref="Tween"/> in.</summary>
/// <param name="Root">The banner object; hidden when built.</param>
/// <param name="Text">The message text.</param>
/// <param name="Tween">Its slide-down entrance.</param>
sealed record TipBannerLook(SceneObject Root, UiText Text, PanelTween Tween);
