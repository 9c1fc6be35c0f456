/*
 * Resolves a call from a scene file in a fixed order, node, component, method, argument, and stops
 * at the first step that fails. Bind drives this: MethodsNamed collects the overloads of the name,
 * CreateInvoke tries the argument against each, and WithArgument closes over a typed delegate.
 * When no overload fits, Describe, Overloads and TypeName put the mismatch into words. The class
 * keeps no state between calls.
 */
using System.Reflection;

namespace Orvane.Platform;

/// <summary>
/// Turns a <see cref="ButtonCall"/> into a delegate, once, so that a press calls it without reflection. A call that
/// cannot work is not bound, with the field at fault and why, in words a designer can act on.
/// </summary>
internal static class ButtonCallBinder
{
    /// <summary>
    /// Before each step faultField is set to the scene key that step reads, so an early return
    /// already names the right one. Both out values mean something only when the result is null:
    /// after a successful bind faultField still says "m_method".
    /// </summary>
    public static BoundButtonCall? Bind(ButtonCall call, out string faultField, out string problem)
    {
        faultField = "m_node";
        problem = string.Empty;
        if (call.Node is not { } node)
        {
            problem = "a call needs the node whose component it calls";
            return null;
        }

        faultField = "m_component";
        if (!ReferencePath.TryParseSelector(call.ComponentName, out var name, out var index))
        {
            problem = $"\"{call.ComponentName}\" is not a component name (\"Type\" or \"Type[n]\")";
            return null;
        }

        if (ReferencePath.PickComponent(node, typeof(Component), name, index) is not { } target)
        {
            problem = $"no {call.ComponentName} on {node.Path}";
            return null;
        }

        faultField = "m_method";
        var argument = call.Argument;
        // Searched on the component's runtime type, so a selector that names a base class or an
        // interface still reaches methods of the derived class. An explicitly implemented
        // interface method is not public and is not found.
        var methods = MethodsNamed(target.GetType(), call.MethodName);
        if (methods.Count == 0)
        {
            problem = $"{target.GetType().Name} has no public instance method \"{call.MethodName}\"";
            return null;
        }

        var description = $"{target.GetType().Name}.{call.MethodName} on {node.Path}";
        for (var i = 0; i < methods.Count; i++)
        {
            // The return type is tested first because CreateDelegate would throw for a method that
            // returns a value. The first overload that fits wins: for Open() and Open(int), an Int
            // argument skips the first on its parameter count and binds the second.
            if (methods[i].ReturnType == typeof(void) && CreateInvoke(methods[i], target, argument) is { } invoke)
            {
                return new BoundButtonCall(target, invoke, description);
            }
        }

        faultField = "m_argument";
        // Without a node CreateInvoke refuses every overload, so this case is split off; the
        // message below would blame the method's signature instead.
        if (argument.Kind == ButtonArgumentKind.Node && argument.NodeValue == null)
        {
            problem = "a node argument needs m_node, the node to pass";
            return null;
        }

        problem = $"{target.GetType().Name}.{call.MethodName} cannot be called with {Describe(argument.Kind)}; it takes {Overloads(methods)}";
        return null;
    }

    private static List<MethodInfo> MethodsNamed(Type type, string name)
    {
        // Methods that return a value stay in the list although Bind skips them, so that the
        // message can say why an existing name cannot be called.
        var found = new List<MethodInfo>();
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // Property setters and generic methods are not calls a designer means.
            if (method.Name == name && !method.IsSpecialName && !method.ContainsGenericParameters)
            {
                found.Add(method);
            }
        }

        return found;
    }

    /// <summary>The call with its argument fixed, when <paramref name="method"/> takes exactly that argument.</summary>
    private static Action? CreateInvoke(MethodInfo method, Component target, ButtonArgument argument)
    {
        var parameters = method.GetParameters();
        if (argument.Kind == ButtonArgumentKind.None)
        {
            // Optional parameters count: a method with a single defaulted parameter has length 1
            // and does not match a call without an argument.
            return parameters.Length == 0 ? method.CreateDelegate<Action>(target) : null;
        }

        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
        {
            return null;
        }

        var type = parameters[0].ParameterType;
        // Types must be equal, with no widening: an Int argument does not fit a float parameter. A
        // node argument without its node, or a kind outside the enum, falls to the last arm.
        return argument.Kind switch
        {
            ButtonArgumentKind.String when type == typeof(string) => WithArgument(method, target, argument.StringValue),
            ButtonArgumentKind.Int when type == typeof(int) => WithArgument(method, target, argument.IntValue),
            ButtonArgumentKind.Float when type == typeof(float) => WithArgument(method, target, argument.FloatValue),
            ButtonArgumentKind.Bool when type == typeof(bool) => WithArgument(method, target, argument.BoolValue),
            ButtonArgumentKind.Node when argument.NodeValue is { } node && type == typeof(SceneNode) => WithArgument(method, target, node),
            ButtonArgumentKind.Node when argument.NodeValue is { } node && type == typeof(RectTransform) => WithArgument(method, target, node.Rect),
            _ => null,
        };
    }

    // The typed delegate and its argument are captured here, at binding, so a press neither reflects nor boxes.
    private static Action WithArgument<T>(MethodInfo method, Component target, T value)
    {
        // Throws unless the method takes exactly T and returns nothing; the checks in Bind and
        // CreateInvoke must come before it.
        var call = method.CreateDelegate<Action<T>>(target);
        return () => call(value);
    }

    private static string Describe(ButtonArgumentKind kind) => kind switch
    {
        ButtonArgumentKind.String => "a string",
        ButtonArgumentKind.Int => "an int",
        ButtonArgumentKind.Float => "a float",
        ButtonArgumentKind.Bool => "a bool",
        ButtonArgumentKind.Node => "a node",
        _ => "no argument",
    };

    /// <summary>
    /// Lists what the name accepts: "void Open()" and "bool Open(int)" give "() or (int) and
    /// returns bool (…)", the bracket saying why the second is never bound.
    /// </summary>
    private static string Overloads(List<MethodInfo> methods)
    {
        var forms = new List<string>(methods.Count);
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            var names = new string[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                names[i] = TypeName(parameters[i].ParameterType);
            }

            var returns = method.ReturnType == typeof(void) ? string.Empty : $" and returns {TypeName(method.ReturnType)} (a button calls only methods that return nothing)";
            forms.Add($"({string.Join(", ", names)}){returns}");
        }

        return string.Join(" or ", forms);
    }

    /// <summary>
    /// C# keywords for the four plain argument types; another type shows its runtime name, so a
    /// double reads "Double".
    /// </summary>
    private static string TypeName(Type type) =>
        type == typeof(int) ? "int"
        : type == typeof(float) ? "float"
        : type == typeof(bool) ? "bool"
        : type == typeof(string) ? "string"
        : type.Name;
}
