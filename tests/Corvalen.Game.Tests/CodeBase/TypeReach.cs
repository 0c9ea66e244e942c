/*
 * Computes reachability with a work queue. From hands the entry to Method, which marks a method
 * and queues it; Walk then reads each queued method's signature and body and passes what it finds
 * to Type or Method. Type marks a type and follows its members at once, which can queue further
 * methods. The two sets ensure that nothing is handled twice, so the walk ends when the queue is
 * empty, and only then is the result complete.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvalen.Game.Tests.CodeBase;

/// <summary>
/// The types and methods of some assemblies that running code can reach from an entry point: what
/// each reached method's body and signature names, and for each reached type its bases, the types
/// of its fields and properties (the copier and the JSON reader fill those), its static and default
/// constructors (a component is made by <c>AddComponent&lt;T&gt;()</c>) and its virtual methods (the
/// engine's callbacks and interface calls dispatch to them).
/// </summary>
internal sealed class TypeReach
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Types outside these assemblies are not followed, though their generic arguments are.
    /// </summary>
    private readonly HashSet<Assembly> scope;
    private readonly HashSet<Type> types = [];
    private readonly HashSet<MethodBase> methods = [];
    /// <summary>
    /// Methods wait here instead of being walked recursively, so a long chain of calls does not
    /// deepen the stack.
    /// </summary>
    private readonly Queue<MethodBase> pending = new();

    private TypeReach(IEnumerable<Assembly> scope) => this.scope = [.. scope];

    public IReadOnlySet<Type> Types => types;

    public static TypeReach From(MethodBase entry, IEnumerable<Assembly> scope)
    {
        var reach = new TypeReach(scope);
        reach.Method(entry);
        while (reach.pending.TryDequeue(out var method))
        {
            reach.Walk(method);
        }

        return reach;
    }

    /// <summary>Types the compiler made (closures, iterators, embedded attributes) rather than the source.</summary>
    public static bool IsGenerated(Type type) =>
        type.Name.Contains('<') ||
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) ||
        type.Namespace is "Microsoft.CodeAnalysis" or "System.Runtime.CompilerServices" ||
        (type.DeclaringType is { } outer && IsGenerated(outer));

    private void Type(Type? type)
    {
        if (type is null || type.IsGenericParameter)
        {
            return;
        }

        // Arrays, references and pointers stand for their element: RaceScene[] counts as
        // RaceScene.
        if (type.HasElementType)
        {
            Type(type.GetElementType());
            return;
        }

        // Arguments are followed before the type is reduced to its definition. For
        // List<RaceScene>, RaceScene is marked, and then List<> drops out as outside the scope.
        if (type.IsConstructedGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Type(argument);
            }

            type = type.GetGenericTypeDefinition();
        }

        // The type is marked before its members are followed; a type with a field of its own type
        // would otherwise recurse without end.
        if (!scope.Contains(type.Assembly) || !types.Add(type))
        {
            return;
        }

        Type(type.BaseType);
        Type(type.DeclaringType);
        foreach (var face in type.GetInterfaces())
        {
            Type(face);
        }

        Attributes(type.CustomAttributes);
        foreach (var field in type.GetFields(Declared))
        {
            Type(field.FieldType);
        }

        foreach (var property in type.GetProperties(Declared))
        {
            Type(property.PropertyType);
        }

        // GetMethods returns no constructors, so the static one and the parameterless one are
        // fetched separately. Constructors with parameters count only when reached code or an
        // attribute names them.
        if (type.TypeInitializer is { } initializer)
        {
            Method(initializer);
        }

        if (type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, System.Type.EmptyTypes) is { } made)
        {
            Method(made);
        }

        // Methods that implement an interface are virtual in metadata too, so they are included. A
        // non-virtual method has to be named by something reached.
        foreach (var method in type.GetMethods(Declared).Where(m => m.IsVirtual))
        {
            Method(method);
        }
    }

    private void Attributes(IEnumerable<CustomAttributeData> attributes)
    {
        foreach (var attribute in attributes)
        {
            Method(attribute.Constructor);
        }
    }

    private void Method(MethodBase method)
    {
        // For a call such as AddComponent<T>() the type argument may be the only mention of the
        // component, so it is taken here, before the method is reduced to its definition.
        if (method is MethodInfo { IsGenericMethod: true } generic)
        {
            foreach (var argument in generic.GetGenericArguments())
            {
                Type(argument);
            }
        }

        Type(method.DeclaringType);
        // A method outside the scope is not queued, but its type arguments and those of its
        // declaring type have been followed by now.
        if (method.DeclaringType is { } owner && scope.Contains(owner.Assembly))
        {
            // The definition, whatever the generic arguments it was called with.
            var definition = method.Module.ResolveMethod(method.MetadataToken)!;
            if (methods.Add(definition))
            {
                pending.Enqueue(definition);
            }
        }
    }

    private void Walk(MethodBase method)
    {
        if (method is MethodInfo info)
        {
            Type(info.ReturnType);
        }

        foreach (var parameter in method.GetParameters())
        {
            Type(parameter.ParameterType);
        }

        Attributes(method.CustomAttributes);
        // Abstract and extern methods have no body; their signature and attributes have already
        // counted.
        var body = method.GetMethodBody();
        if (body is null)
        {
            return;
        }

        foreach (var local in body.LocalVariables)
        {
            Type(local.LocalType);
        }

        // Only typed catch clauses name an exception type; finally, fault and filter clauses have
        // none to follow.
        foreach (var clause in body.ExceptionHandlingClauses.Where(c => c.Flags == ExceptionHandlingClauseOptions.Clause))
        {
            Type(clause.CatchType);
        }

        foreach (var member in CompiledCode.Members(method))
        {
            switch (member)
            {
                // Covers more than calls: creating a delegate also names its target method, which
                // is how the walk enters lambdas that are only registered.
                case MethodBase called:
                    Method(called);
                    break;
                case FieldInfo field:
                    // The declaring type is followed as well, because touching a static field can
                    // run that type's static constructor.
                    Type(field.DeclaringType);
                    Type(field.FieldType);
                    break;
                case Type named:
                    Type(named);
                    break;
            }
        }
    }
}
