/*
 * Selects the properties and methods that a controller class offers, and turns member names into
 * captions. Both collectors walk the classes from Levels, most derived first, and keep the first
 * acceptable member of each name, so an override hides its base version. Nothing is cached: each
 * call reflects again.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine.Objects;

namespace PluvoSDK.Core.Debugging;

/// <summary>The Actions page's reflection: which members of a controller class are offered, and their captions.</summary>
internal static partial class DebugMembers
{
    /// <summary>Callbacks the engine itself calls on a scene object; never offered as buttons.</summary>
    public static readonly IReadOnlySet<string> LifecycleNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "Awake", "OnEnable", "Start", "Update", "FixedUpdate", "LateUpdate", "OnDisable", "OnDestroy",
        "OnApplicationQuit", "OnApplicationPause", "OnApplicationFocus", "Reset", "OnValidate",
        "OnDrawGizmos", "OnDrawGizmosSelected",
    };

    public static IReadOnlyList<PropertyInfo> CollectProperties(Type type)
    {
        var kept = new List<PropertyInfo>();
        // A name is added only after the other tests pass, so a write-only property in a derived
        // class does not hide a readable one of the same name in its base.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type level in Levels(type))
        {
            foreach (PropertyInfo property in level.GetProperties(ActionsDebugPage.ReflectionFlags))
            {
                // An indexer cannot be read without arguments.
                if (property.CanRead && property.GetIndexParameters().Length == 0 && names.Add(property.Name))
                {
                    kept.Add(property);
                }
            }
        }

        return kept;
    }

    public static IReadOnlyList<MethodInfo> CollectMethods(Type type)
    {
        var kept = new List<MethodInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type level in Levels(type))
        {
            foreach (MethodInfo method in level.GetMethods(ActionsDebugPage.ReflectionFlags))
            {
                // Local functions and lambdas are compiled into methods of their own; they are not commands.
                bool generated = method.IsDefined(typeof(CompilerGeneratedAttribute), false) || method.Name.Contains('<');
                // A command must be callable with no arguments and no result to show.
                // IsSpecialName drops property and event accessors, and an overload with
                // parameters does not reserve the name for its parameterless sibling.
                if (!method.IsSpecialName && !generated && method.GetParameters().Length == 0
                    && method.ReturnType == typeof(void) && !method.ContainsGenericParameters
                    && !LifecycleNames.Contains(method.Name) && names.Add(method.Name))
                {
                    kept.Add(method);
                }
            }
        }

        return kept;
    }

    /// <summary>"_godMode" gives "God Mode", "level2Boss" "Level2 Boss"; "ABCTest" stays.</summary>
    public static string NicifyName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return name ?? string.Empty;
        }

        // Only one leading underscore is removed. A name of just "_" becomes empty, which the
        // length test below catches before text[0] is read.
        string text = name.StartsWith('_') ? name[1..] : name;
        text = WordStart().Replace(text, " $1").Trim(' ');
        return text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
    }

    /// <summary>
    /// Stops before the shared base classes so that their own members are not offered: for B : A :
    /// PluvoDebugController it yields B, then A.
    /// </summary>
    private static IEnumerable<Type> Levels(Type type)
    {
        for (Type? level = type; level is not null && level != typeof(PluvoDebugController) && level != typeof(Behaviour); level = level.BaseType)
        {
            yield return level;
        }
    }

    /// <summary>
    /// The lookbehind consumes nothing, so the replacement keeps the preceding character. Only a
    /// capital after a lowercase letter or digit matches: "maxHP" becomes "max HP".
    /// </summary>
    [GeneratedRegex("(?<=[a-z0-9])([A-Z])")]
    private static partial Regex WordStart();
}
