using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A whole look for a <see cref="UiImage"/> that scene data can hold in a list and swap in at once (a button's
/// locked and unlocked images): shape, colour, corner radius and optional texture or program shape.
/// </summary>
/// <param name="Sprite">The built-in shape.</param>
/// <param name="Color">The fill colour.</param>
/// <param name="CornerRadius">Corner radius in canvas units.</param>
/// <param name="Texture">A texture to show instead of the shape, or null.</param>
/// <param name="Shape">A shape the program draws instead of <paramref name="Sprite"/>, or null.</param>
public readonly record struct UiImageStyle(UiSprite Sprite, Color Color, float CornerRadius = 0f, IUiTexture? Texture = null, IUiShape? Shape = null);
