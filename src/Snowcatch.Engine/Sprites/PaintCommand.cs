using System.Numerics;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.Sprites;

/// <summary>One recorded shape of a sprite, in the painter's logical units.</summary>
public readonly record struct PaintCommand(PaintKind Kind, RgbaColor Color, float A, float B, float C, float D, float E = 0f, float F = 0f, Vector2[]? Points = null, string? Text = null);
