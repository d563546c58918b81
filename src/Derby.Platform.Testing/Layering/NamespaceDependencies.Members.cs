/*
 * Walks the metadata declarations of the assembly and passes each type they name to Use, Record or
 * their helpers, with the namespace that is charged for it and a site string that says where it
 * was found. Scan takes the assembly and module attributes, then each type in scope; ScanType
 * covers a type's declarations, and ScanMethod goes on into the IL through ScanBody. The PEReader
 * is handed down because method bodies are found by their address in the image, so Read runs Scan
 * while the file is still open.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Derby.Platform.Testing.Layering;

public sealed partial class NamespaceDependencies
{
    private void Scan(PEReader pe)
    {
        // A bare module has no assembly definition, and asking for one would throw.
        if (_reader.IsAssembly)
        {
            UseAttributes(_prefix, "assembly", _reader.GetAssemblyDefinition().GetCustomAttributes());
        }

        UseAttributes(_prefix, "module", _reader.GetModuleDefinition().GetCustomAttributes());
        // This table lists nested types as entries of their own, so ScanType need not descend into
        // them; NamespaceOf gives them their outermost type's namespace.
        foreach (TypeDefinitionHandle handle in _reader.TypeDefinitions)
        {
            string from = NamespaceOf(handle);
            if (InScope(from))
            {
                ScanType(pe, from, handle);
            }
        }
    }

    private void ScanType(PEReader pe, string from, TypeDefinitionHandle handle)
    {
        TypeDefinition type = _reader.GetTypeDefinition(handle);
        string site = NameOf(handle);
        // The base type is nil for an interface, which Use skips.
        Use(from, site, type.BaseType);
        UseAttributes(from, site, type.GetCustomAttributes());
        UseGenericParameters(from, site, type.GetGenericParameters());
        foreach (InterfaceImplementationHandle ih in type.GetInterfaceImplementations())
        {
            InterfaceImplementation implementation = _reader.GetInterfaceImplementation(ih);
            Use(from, site, implementation.Interface);
            UseAttributes(from, site, implementation.GetCustomAttributes());
        }

        foreach (FieldDefinitionHandle fh in type.GetFields())
        {
            FieldDefinition field = _reader.GetFieldDefinition(fh);
            string fieldSite = site + "." + _reader.GetString(field.Name);
            Record(from, fieldSite, field.DecodeSignature(_collector, default));
            UseAttributes(from, fieldSite, field.GetCustomAttributes());
        }

        foreach (PropertyDefinitionHandle ph in type.GetProperties())
        {
            PropertyDefinition property = _reader.GetPropertyDefinition(ph);
            string propertySite = site + "." + _reader.GetString(property.Name);
            // A property's signature is decoded like a method's: the return type is the property's
            // type, and the parameters are an indexer's.
            RecordSignature(from, propertySite, property.DecodeSignature(_collector, default));
            UseAttributes(from, propertySite, property.GetCustomAttributes());
        }

        foreach (EventDefinitionHandle eh in type.GetEvents())
        {
            EventDefinition e = _reader.GetEventDefinition(eh);
            string eventSite = site + "." + _reader.GetString(e.Name);
            Use(from, eventSite, e.Type);
            UseAttributes(from, eventSite, e.GetCustomAttributes());
        }

        // Accessors and constructors are in this list too, so a property's type also turns up
        // under a site such as "Type.get_Name".
        foreach (MethodDefinitionHandle mh in type.GetMethods())
        {
            ScanMethod(pe, from, site, _reader.GetMethodDefinition(mh));
        }
    }

    /// <summary>A method's signature, its attributes and its parameters' (the return value's among them), its type parameters and its body.</summary>
    private void ScanMethod(PEReader pe, string from, string typeSite, MethodDefinition method)
    {
        // Overloads share one site name, so the same use from two of them ends up as a single
        // entry.
        string site = typeSite + "." + _reader.GetString(method.Name);
        RecordSignature(from, site, method.DecodeSignature(_collector, default));
        UseAttributes(from, site, method.GetCustomAttributes());
        UseGenericParameters(from, site, method.GetGenericParameters());
        foreach (ParameterHandle handle in method.GetParameters())
        {
            UseAttributes(from, site, _reader.GetParameter(handle).GetCustomAttributes());
        }

        // An address of zero marks a method without IL here, such as an abstract one.
        if (method.RelativeVirtualAddress != 0)
        {
            ScanBody(from, site, pe.GetMethodBody(method.RelativeVirtualAddress));
        }
    }

    private void UseGenericParameters(string from, string site, GenericParameterHandleCollection parameters)
    {
        foreach (GenericParameterHandle handle in parameters)
        {
            GenericParameter parameter = _reader.GetGenericParameter(handle);
            UseAttributes(from, site, parameter.GetCustomAttributes());
            foreach (GenericParameterConstraintHandle ch in parameter.GetConstraints())
            {
                GenericParameterConstraint constraint = _reader.GetGenericParameterConstraint(ch);
                // A constraint may be a generic instance, such as IComparable<T>, which Use
                // decodes from its type specification.
                Use(from, site, constraint.Type);
                UseAttributes(from, site, constraint.GetCustomAttributes());
            }
        }
    }
}
