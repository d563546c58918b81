using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Derby.Platform.Testing.Layering;

public sealed partial class NamespaceDependencies
{
    /// <summary>Each attribute's type (through its constructor), the types of its arguments and the types in its typeof arguments.</summary>
    private void UseAttributes(string from, string site, CustomAttributeHandleCollection attributes)
    {
        foreach (CustomAttributeHandle handle in attributes)
        {
            CustomAttribute attribute = _reader.GetCustomAttribute(handle);
            Use(from, site, attribute.Constructor);
            CustomAttributeValue<ImmutableArray<UsedType>> value = attribute.DecodeValue(_collector);
            foreach (CustomAttributeTypedArgument<ImmutableArray<UsedType>> argument in value.FixedArguments)
            {
                RecordArgument(from, site, argument);
            }

            foreach (CustomAttributeNamedArgument<ImmutableArray<UsedType>> argument in value.NamedArguments)
            {
                RecordArgument(from, site, new CustomAttributeTypedArgument<ImmutableArray<UsedType>>(argument.Type, argument.Value));
            }
        }
    }

    /// <summary>An argument's own type (an enum's, say) and, for a typeof, the type it names; an array's elements one by one.</summary>
    private void RecordArgument(string from, string site, CustomAttributeTypedArgument<ImmutableArray<UsedType>> argument)
    {
        Record(from, site, argument.Type);
        switch (argument.Value)
        {
            case ImmutableArray<UsedType> named:
                Record(from, site, named);
                break;
            case ImmutableArray<CustomAttributeTypedArgument<ImmutableArray<UsedType>>> elements:
                foreach (CustomAttributeTypedArgument<ImmutableArray<UsedType>> element in elements)
                {
                    RecordArgument(from, site, element);
                }

                break;
        }
    }
}
