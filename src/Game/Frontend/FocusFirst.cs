using Engine.Core;

namespace TownDrive.Game.Frontend;

/// <summary>Marks the button <see cref="MenuFocus"/> highlights first when its panel opens (a panel's main action).</summary>
public sealed class FocusFirst : Component;
