using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Derby.Game.Scripts;

/// <summary>The undamaged vertex positions of one dentable mesh, in the mesh's own frame.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The vehicle data names this type.")]
internal struct originalMeshVerts
{
    public Vector3[] meshVerts;
}
