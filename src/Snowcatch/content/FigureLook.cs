using Snowcatch.Engine.Rendering;

namespace Snowcatch.Content;

/// <summary>The clothing colours of one <see cref="WinterFigure"/>.</summary>
public readonly record struct FigureLook(RgbaColor Coat, RgbaColor Trousers, RgbaColor Boots, RgbaColor Mitten, RgbaColor Skin, RgbaColor Hat);
