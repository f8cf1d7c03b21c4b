using Engine.Core;

namespace TownDrive.Game.Frontend;

/// <summary>Marks a button the highlight never starts on when its panel opens (one that quits, leaves or spends).</summary>
public sealed class FocusNever : Component;
