using System.Numerics;
using Raylib_cs;

using Color = Raylib_cs.Color;
namespace Derby.RenderBench;

/// <summary>One mesh as the bare raylib loop draws it: the uploaded mesh, its model matrix and its material's colour, texture and glow.</summary>
internal readonly record struct BareDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Color Color, Texture2D Texture, Derby.Platform.Rendering.Color Emission);
