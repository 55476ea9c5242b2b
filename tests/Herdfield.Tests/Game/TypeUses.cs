/*
 * Reads a compiled assembly's metadata and lists which type uses which, without loading the
 * assembly to run it. Read opens the file and the constructor does the work: it passes each type
 * definition to Collect, which gathers names from declarations, signatures and method bodies into
 * one set. Names turns handles and signatures into TypeName values and folds nested types into
 * their outermost one. Member resolves the tokens that Body finds in the instructions. The results
 * are plain values, so they outlive the file, which is closed when Read returns.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Herdfield.Tests.Game;

/// <summary>
/// Which type of a built assembly uses which other type, read from its metadata: base types and interfaces,
/// field, method, property and event signatures, locals, generic constraints, attributes, and every type, method
/// and field token in the method bodies (a call inside one assembly leaves no type reference, only a token).
/// A compiler-made type (a lambda's closure, an iterator) counts as the type it was written in.
/// </summary>
public sealed class TypeUses
{
    /// <summary>A type as the rule sees it: its assembly, its namespace and its outermost name.</summary>
    public readonly record struct TypeName(string Assembly, string Namespace, string Name)
    {
        /// <summary>
        /// Also the sort key of Uses. The assembly is left out, so types of one full name in two
        /// assemblies print alike.
        /// </summary>
        public override string ToString() => Namespace.Length == 0 ? Name : $"{Namespace}.{Name}";
    }

    /// <summary>One use: <see cref="User"/> (a type of the read assembly) names <see cref="Used"/>.</summary>
    public readonly record struct Use(TypeName User, TypeName Used);

    public readonly string AssemblyName;
    public readonly ImmutableArray<TypeName> Types;
    /// <summary>
    /// Free of duplicates and of a type's uses of itself. The used type may belong to another
    /// assembly.
    /// </summary>
    public readonly ImmutableArray<Use> Uses;

    /// <summary>
    /// Tells how long the operand after each instruction is. The key is the code as a signed short:
    /// ret is 0x2A, so 42, and the two-byte ceq is 0xFE01, so -511. Body must build its codes the
    /// same way to find them.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// Reads from the image's memory, so it may be used only while the image is open, which is
    /// during the constructor.
    /// </summary>
    private readonly MetadataReader reader;
    private readonly PEReader image;
    private readonly Names names;
    /// <summary>
    /// Filled by Collect and copied into Uses once all types are done.
    /// </summary>
    private readonly HashSet<Use> found = [];

    private TypeUses(PEReader image)
    {
        this.image = image;
        reader = image.GetMetadataReader();
        names = new Names(reader);
        AssemblyName = reader.GetString(reader.GetAssemblyDefinition().Name);
        // Nested types take the name of their outermost type, so one name can come up many times.
        Types = [.. reader.TypeDefinitions.Select(names.Of).Distinct()];
        foreach (var handle in reader.TypeDefinitions) Collect(handle);
        Uses = [.. found.OrderBy(u => u.User.ToString()).ThenBy(u => u.Used.ToString())];
    }

    /// <summary>
    /// Disposing the PEReader also closes the stream it was given.
    /// </summary>
    public static TypeUses Read(string assemblyPath)
    {
        using var image = new PEReader(File.OpenRead(assemblyPath));
        return new TypeUses(image);
    }

    private void Collect(TypeDefinitionHandle handle)
    {
        var user = names.Of(handle);
        var type = reader.GetTypeDefinition(handle);
        // Both names are outermost ones, so a closure that calls the class it was written in adds
        // nothing.
        void Note(IEnumerable<TypeName> used)
        {
            foreach (var u in used)
                if (u != user) found.Add(new Use(user, u));
        }

        // An interface has no base type, nor does System.Object, and then the handle is nil.
        if (!type.BaseType.IsNil) Note(names.OfAny(type.BaseType));
        foreach (var i in type.GetInterfaceImplementations()) Note(names.OfAny(reader.GetInterfaceImplementation(i).Interface));
        Note(Attributes(type.GetCustomAttributes()));
        Note(Constraints(type.GetGenericParameters()));

        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            // No generic context is passed here or below, as Names gives nothing for a generic
            // parameter.
            Note(field.DecodeSignature(names, null));
            Note(Attributes(field.GetCustomAttributes()));
        }
        // The accessors come again among the methods, but attributes placed on the property or
        // event itself are found only here.
        foreach (var p in type.GetProperties())
        {
            var property = reader.GetPropertyDefinition(p);
            Note(Signature(property.DecodeSignature(names, null)));
            Note(Attributes(property.GetCustomAttributes()));
        }
        foreach (var e in type.GetEvents())
        {
            var ev = reader.GetEventDefinition(e);
            Note(names.OfAny(ev.Type));
            Note(Attributes(ev.GetCustomAttributes()));
        }
        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            Note(Signature(method.DecodeSignature(names, null)));
            Note(Attributes(method.GetCustomAttributes()));
            Note(Constraints(method.GetGenericParameters()));
            // An attribute on the return value is met here too, since metadata keeps it on a
            // parameter row of its own.
            foreach (var p in method.GetParameters()) Note(Attributes(reader.GetParameter(p).GetCustomAttributes()));
            // The address is zero for a method without a body, such as an abstract or extern one.
            if (method.RelativeVirtualAddress != 0) Note(Body(image.GetMethodBody(method.RelativeVirtualAddress)));
        }
        // An explicit implementation names the method it stands for here, and with it the
        // interface.
        foreach (var i in type.GetMethodImplementations())
            Note(Member(reader.GetMethodImplementation(i).MethodDeclaration));
    }

    /// <summary>
    /// Each part of a signature is itself a list of types: empty for void, several for a generic
    /// type.
    /// </summary>
    private IEnumerable<TypeName> Signature(MethodSignature<ImmutableArray<TypeName>> signature) =>
        signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(p => p));

    /// <summary>
    /// The attribute's type is the one that declares its constructor. Argument values are not
    /// decoded.
    /// </summary>
    private IEnumerable<TypeName> Attributes(CustomAttributeHandleCollection attributes) =>
        attributes.SelectMany(a => Member(reader.GetCustomAttribute(a).Constructor));

    private IEnumerable<TypeName> Constraints(GenericParameterHandleCollection parameters) =>
        parameters.SelectMany(p => reader.GetGenericParameter(p).GetConstraints())
            .SelectMany(c => names.OfAny(reader.GetGenericParameterConstraint(c).Type));

    /// <summary>
    /// Gives the declaring type of a method or field and the types in its signature. A token that
    /// is neither is taken as a type by OfAny.
    /// </summary>
    private IEnumerable<TypeName> Member(EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.MethodDefinition:
                var method = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                return [names.Of(method.GetDeclaringType()), .. Signature(method.DecodeSignature(names, null))];
            case HandleKind.FieldDefinition:
                var field = reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                return [names.Of(field.GetDeclaringType()), .. field.DecodeSignature(names, null)];
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                // The parent is usually a type, but for a call with variable arguments it can be a
                // method of this assembly.
                var parent = member.Parent.Kind == HandleKind.MethodDefinition ? Member(member.Parent) : names.OfAny(member.Parent);
                return member.GetKind() == MemberReferenceKind.Method
                    ? parent.Concat(Signature(member.DecodeMethodSignature(names, null)))
                    : parent.Concat(member.DecodeFieldSignature(names, null));
            case HandleKind.MethodSpecification:
                var instance = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A generic call counts for the method itself and for its type arguments: Select
                // from A to B adds Enumerable, A and B.
                return Member(instance.Method).Concat(instance.DecodeSignature(names, null).SelectMany(t => t));
            default:
                return names.OfAny(handle);
        }
    }

    private IEnumerable<TypeName> Body(MethodBodyBlock body)
    {
        var used = new List<TypeName>();
        // The handle is nil when the method has no locals.
        if (!body.LocalSignature.IsNil)
            foreach (var local in reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null))
                used.AddRange(local);
        foreach (var region in body.ExceptionRegions)
            if (!region.CatchType.IsNil) used.AddRange(names.OfAny(region.CatchType));

        // Walks the instructions one after another. Every operand has to be skipped by its exact
        // size, or its bytes would be read as the next instructions.
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE opens a two-byte code: FE 01 becomes 0xFE01, which as a short is the key in
            // Operands.
            if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
            switch (Operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    // The count first: "Offset += 4 * ReadInt32()" would keep the offset from before the count.
                    var targets = il.ReadInt32();
                    // With three targets, 4 bytes of count and 12 of targets are passed.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    used.AddRange(Member(MetadataTokens.EntityHandle(il.ReadInt32())));
                    break;
                // The remaining operands take four bytes each: long branches, 32-bit numbers,
                // strings and call-site signatures.
                default: il.Offset += 4; break;
            }
        }
        return used;
    }

    /// <summary>Decodes signatures into the types they name; the shapes around them (arrays, pointers) do not matter here.</summary>
    private sealed class Names(MetadataReader reader) : ISignatureTypeProvider<ImmutableArray<TypeName>, object?>
    {
        private readonly string self = reader.GetString(reader.GetAssemblyDefinition().Name);

        /// <summary>
        /// Climbs to the outermost type before reading the namespace, because metadata leaves a
        /// nested type's namespace empty.
        /// </summary>
        public TypeName Of(TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
            return new TypeName(self, reader.GetString(type.Namespace), reader.GetString(type.Name));
        }

        /// <summary>
        /// A reference whose scope is another type reference is nested in it, so the climb ends at
        /// the outermost type. A scope that is not an assembly counts as the assembly being read.
        /// </summary>
        public TypeName Of(TypeReferenceHandle handle)
        {
            var type = reader.GetTypeReference(handle);
            while (type.ResolutionScope.Kind == HandleKind.TypeReference) type = reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            var assembly = type.ResolutionScope.Kind == HandleKind.AssemblyReference
                ? reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name)
                : self;
            return new TypeName(assembly, reader.GetString(type.Namespace), reader.GetString(type.Name));
        }

        /// <summary>
        /// A type specification, such as a generic instance or an array, is decoded back through
        /// this class and can give several names or none. Other handles give an empty list.
        /// </summary>
        public ImmutableArray<TypeName> OfAny(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => [Of((TypeDefinitionHandle)handle)],
            HandleKind.TypeReference => [Of((TypeReferenceHandle)handle)],
            HandleKind.TypeSpecification => reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            _ => [],
        };

        public ImmutableArray<TypeName> GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => [Of(handle)];
        public ImmutableArray<TypeName> GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => [Of(handle)];
        public ImmutableArray<TypeName> GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            OfAny(handle);
        /// <summary>
        /// A Dictionary from string to Foo gives Dictionary and Foo, as string is a primitive in
        /// signatures.
        /// </summary>
        public ImmutableArray<TypeName> GetGenericInstantiation(ImmutableArray<TypeName> genericType, ImmutableArray<ImmutableArray<TypeName>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(t => t)];
        public ImmutableArray<TypeName> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeName>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(t => t)];
        /// <summary>
        /// A modifier is a type too: an init accessor brings in IsExternalInit this way.
        /// </summary>
        public ImmutableArray<TypeName> GetModifiedType(ImmutableArray<TypeName> modifier, ImmutableArray<TypeName> unmodifiedType, bool isRequired) =>
            [.. unmodifiedType, .. modifier];
        public ImmutableArray<TypeName> GetArrayType(ImmutableArray<TypeName> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeName> GetSZArrayType(ImmutableArray<TypeName> elementType) => elementType;
        public ImmutableArray<TypeName> GetByReferenceType(ImmutableArray<TypeName> elementType) => elementType;
        public ImmutableArray<TypeName> GetPointerType(ImmutableArray<TypeName> elementType) => elementType;
        public ImmutableArray<TypeName> GetPinnedType(ImmutableArray<TypeName> elementType) => elementType;
        /// <summary>
        /// Built-in types such as int, string, object and void count as no use.
        /// </summary>
        public ImmutableArray<TypeName> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
        /// <summary>
        /// A type parameter names no type by itself. Its constraints are gathered by Constraints.
        /// </summary>
        public ImmutableArray<TypeName> GetGenericMethodParameter(object? context, int index) => [];
        public ImmutableArray<TypeName> GetGenericTypeParameter(object? context, int index) => [];
    }
}
