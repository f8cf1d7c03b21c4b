using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A whole look for a <see cref="UiImage"/> that scene data can hold in a list and swap in at once (a level
/// button's locked and unlocked images): shape, colour, corner radius and optional texture.
/// </summary>
/// <param name="Sprite">The shape.</param>
/// <param name="Color">The fill colour.</param>
/// <param name="CornerRadius">Corner radius in canvas units.</param>
/// <param name="Texture">A texture to show instead of the shape, or null.</param>
public readonly record struct UiImageStyle(UiSprite Sprite, Color Color, float CornerRadius = 0f, IUiTexture? Texture = null);
