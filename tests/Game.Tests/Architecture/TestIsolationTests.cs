using System.Reflection;
using System.Reflection.Emit;

namespace AntidoteAlley.Game.Tests.Architecture;

/// <summary>Classes that run side by side must not touch the game's statics; this holds them to it.</summary>
[Collection(nameof(TestIsolationTests))]
public class TestIsolationTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_class_that_runs_side_by_side_touches_the_game_s_statics()
    {
        var graph = new StaticsGraph([typeof(UIManager).Assembly, typeof(TestIsolationTests).Assembly]);
        Assert.True(graph.Touches(typeof(Flow.StartupTests)), "the scan misses a class that builds the start scene");
        Assert.False(graph.Touches(typeof(TestIsolationTests)), "the scan counts a class that only names the controller");

        var classes = typeof(TestIsolationTests).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsNested && t.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute), true))).ToList();
        var wrong = classes.Where(t => SideBySide(t) && graph.Touches(t)).Select(t => t.FullName).Order().ToList();
        Assert.True(wrong.Count == 0, "these touch the game's statics: take their [Collection] away so they run one at a time:\n" + string.Join("\n", wrong));
        var shared = classes.Where(t => t.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute)) && !SideBySide(t))
            .Select(t => t.FullName).ToList();
        Assert.True(shared.Count == 0, "a side-by-side class names its own collection, [Collection(nameof(ItsClass))]:\n" + string.Join("\n", shared));
    }

    /// <summary>Runs in a collection of its own, beside the others.</summary>
    private static bool SideBySide(Type t) => t.GetCustomAttributesData().Any(a =>
        a.AttributeType == typeof(CollectionAttribute) && a.ConstructorArguments[0].Value as string == t.Name);

    /// <summary>
    /// Which methods reach the game's statics: those that read or write a changeable static field of a
    /// type of the game's design (the global namespace, or the tool namespace it names: the
    /// components' <c>init</c>, the tables, the save), or create such a type (its awake publishes it),
    /// and every method that calls, creates or hands on one of those, through any chain.
    /// </summary>
    private sealed class StaticsGraph
    {
        private readonly HashSet<(Module, int)> _touching = new();

        public StaticsGraph(Assembly[] assemblies)
        {
            var methods = assemblies.SelectMany(a => a.GetTypes()).SelectMany(Methods).ToList();
            var callers = new Dictionary<(Module, int), List<MethodBase>>();
            var pending = new Queue<MethodBase>();
            foreach (var m in methods)
                foreach (var (op, member) in TypeReferences.Tokens(m))
                {
                    if (Reaches(op, member)) { if (_touching.Add(Key(m))) pending.Enqueue(m); }
                    else if (member is MethodBase callee && op != OpCodes.Ldtoken)
                    {
                        var key = Key(callee);
                        if (!callers.TryGetValue(key, out var list)) callers[key] = list = new();
                        list.Add(m);
                    }
                }
            while (pending.TryDequeue(out var m))
                if (callers.TryGetValue(Key(m), out var list))
                    foreach (var caller in list)
                        if (_touching.Add(Key(caller))) pending.Enqueue(caller);
        }

        /// <summary>A class touches when any of its code does, its closures and nested types included, or its fixtures'.</summary>
        public bool Touches(Type testClass)
        {
            var fixtures = testClass.GetConstructors().SelectMany(c => c.GetParameters()).Select(p => p.ParameterType);
            return new[] { testClass }.Concat(fixtures).SelectMany(Nested).SelectMany(Methods).Any(m => _touching.Contains(Key(m)));
        }

        private static IEnumerable<Type> Nested(Type t) => new[] { t }.Concat(t.GetNestedTypes(Declared).SelectMany(Nested));

        private static IEnumerable<MethodBase> Methods(Type t) =>
            t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)).Where(m => m.DeclaringType == t);

        private static (Module, int) Key(MethodBase m) => (m.Module, m.MetadataToken);

        private static bool Reaches(OpCode op, MemberInfo member) => member switch
        {
            FieldInfo f => f.IsStatic && !f.IsInitOnly && !f.IsLiteral && KeepsState(f.DeclaringType),
            ConstructorInfo c => op == OpCodes.Newobj && KeepsState(c.DeclaringType),
            MethodInfo { IsGenericMethod: true } g => op != OpCodes.Ldtoken && g.GetGenericArguments().Any(KeepsState),
            _ => false,
        };

        private static bool KeepsState(Type? t) =>
            t is not null && (t.Namespace is null || t.Namespace == "TorvikTool") && t.Assembly == typeof(UIManager).Assembly
            && !t.Name.StartsWith('<')
            && t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(f => !f.IsLiteral && !f.IsInitOnly && !f.Name.StartsWith("<>", StringComparison.Ordinal));
    }
}
