using System.Reflection.Metadata;

namespace Derby.Platform.Testing.Layering;

/// <summary>
/// A type a signature, a token or an attribute names: one of the assembly's own (<see cref="Definition"/>)
/// or another assembly's, known by that assembly's name and the type's full name ("Jitter2.LinearMath.JVector",
/// a nested type after a '+').
/// </summary>
internal readonly record struct UsedType(TypeDefinitionHandle Definition, string Assembly, string FullName)
{
    public bool IsExternal => Definition.IsNil;

    public static UsedType Own(TypeDefinitionHandle definition) => new(definition, string.Empty, string.Empty);

    public static UsedType External(string assembly, string fullName) => new(default, assembly, fullName);
}
