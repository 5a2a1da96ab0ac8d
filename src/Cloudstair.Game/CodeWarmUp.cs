using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cloudstair.Game;

/// <summary>
/// Compiles the game's, the engine's and the front end's code on a background thread while the loading bar runs, so the frame that
/// brings the first world in runs code already compiled instead of compiling it as it goes. Touches no game state.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Begin()
    {
        var thread = new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    private static void CompileAll()
    {
        foreach (var assembly in Ours())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                    continue;
                Compile(type, type);
                // A manager's generic base (its singleton, say) is compiled for that manager too.
                for (var b = type.BaseType; b is not null && b.IsConstructedGenericType; b = b.BaseType)
                    Compile(b.GetGenericTypeDefinition(), b);
            }
        }
    }

    // The game, the engine, and the front end that runs them (a test runner is left alone).
    private static IEnumerable<Assembly> Ours()
    {
        var game = typeof(CodeWarmUp).Assembly;
        yield return game;
        yield return typeof(Engine.GameHost).Assembly;
        var front = Assembly.GetEntryAssembly();
        if (front is not null && front.GetReferencedAssemblies().Any(a => a.Name == game.GetName().Name))
            yield return front;
    }

    // Methods declared on the type definition, compiled for the given (possibly constructed) type.
    private static void Compile(Type declaring, Type constructed)
    {
        var instantiation = constructed.IsConstructedGenericType ? constructed.GetGenericArguments().Select(a => a.TypeHandle).ToArray() : null;
        foreach (var method in declaring.GetMethods(Declared).Cast<MethodBase>().Concat(declaring.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.IsGenericMethodDefinition || method.GetMethodBody() is null)
                continue;
            try
            {
                if (instantiation is null)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                else
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException)
            {
                // A method the runtime will not compile ahead is compiled when first called, as without the warm-up.
            }
        }
    }
}
