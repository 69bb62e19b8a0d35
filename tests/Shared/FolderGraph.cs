using System.Reflection;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace ParcelPilot.Architecture;

/// <summary>
/// The folders of one of our assemblies and which names which, read from the compiled types: a
/// folder (a namespace under the assembly's root; the root itself is "") depends on another when
/// a type in it names a type declared there, in a signature, a field, an attribute or a method's
/// body. Each edge keeps the types that make it, so a failing rule can say who to look at.
/// </summary>
internal sealed class FolderGraph
{
    private readonly Dictionary<string, SortedDictionary<string, SortedSet<string>>> _edges = new(StringComparer.Ordinal);

    private int _depth;

    private FolderGraph(string root) => Root = root;

    /// <summary>The assembly's root namespace.</summary>
    public string Root { get; }

    /// <summary>Every folder that declares a type.</summary>
    public IReadOnlyCollection<string> Folders => _edges.Keys;

    /// <summary>The graph of <paramref name="assembly"/>, its folders named relative to <paramref name="root"/>.</summary>
    public static FolderGraph Of(Assembly assembly, string root, int depth = int.MaxValue)
    {
        var graph = new FolderGraph(root) { _depth = depth };
        using var module = ModuleDefinition.ReadModule(assembly.Location);
        foreach (var type in module.GetTypes())
        {
            var from = graph.FolderOf(type);
            if (from is null)
            {
                continue;
            }

            graph.Node(from);
            var seen = new HashSet<TypeReference>();
            foreach (var used in References(type))
            {
                graph.Add(from, type, used, seen);
            }
        }

        return graph;
    }

    /// <summary>
    /// Adds the folders each source file names in a <c>using</c> directive or a qualified name
    /// (which the compiled code does not show for a constant it copied in), read from the
    /// project's folder beside the solution.
    /// </summary>
    public FolderGraph WithSourceNames(string projectFolder)
    {
        var prefix = Root + ".";
        foreach (var file in Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(projectFolder, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            var ns = NamespaceOf(text);
            if (ns is null || (ns != Root && !ns.StartsWith(prefix, StringComparison.Ordinal)))
            {
                continue;
            }

            var from = Folder(ns);
            Node(from);
            var type = ns + "." + Path.GetFileNameWithoutExtension(file);
            for (var at = text.IndexOf(prefix, StringComparison.Ordinal); at >= 0; at = text.IndexOf(prefix, at + prefix.Length, StringComparison.Ordinal))
            {
                var end = at + prefix.Length;
                while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] is '.' or '_'))
                {
                    end++;
                }

                var named = text[at..end].TrimEnd('.');
                if (!IsNamespaceLine(text, at) && named != ns)
                {
                    AddEdge(from, Folder(NamespacePart(named)), type + " (source)");
                }
            }
        }

        return this;
    }

    /// <summary>The folder the solution keeps a project's sources in: src/NAME beside ParcelPilot.sln above the test's folder.</summary>
    public static string SourceFolder(string project)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ParcelPilot.sln")))
        {
            dir = dir.Parent;
        }

        return dir is null ? throw new DirectoryNotFoundException("ParcelPilot.sln is not above " + AppContext.BaseDirectory) : Path.Combine(dir.FullName, "src", project);
    }

    /// <summary>The folders <paramref name="folder"/> names, with the types of it that name each.</summary>
    public IReadOnlyDictionary<string, SortedSet<string>> DependenciesOf(string folder) =>
        _edges.TryGetValue(folder, out var to) ? to : new SortedDictionary<string, SortedSet<string>>();

    /// <summary>
    /// Every cycle's folders (the strongly connected groups of more than one folder), after taking
    /// out the edges that <paramref name="allowed"/> lets stand.
    /// </summary>
    public List<List<string>> Cycles(Func<string, string, bool> allowed)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<List<string>>();
        var next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in DependenciesOf(v).Keys)
            {
                if (allowed(v, w) || !_edges.ContainsKey(w))
                {
                    continue;
                }

                if (!index.TryGetValue(w, out var seen))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], seen);
                }
            }

            if (low[v] == index[v])
            {
                var group = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    group.Add(w);
                }
                while (w != v);

                if (group.Count > 1)
                {
                    group.Sort(StringComparer.Ordinal);
                    groups.Add(group);
                }
            }
        }

        foreach (var folder in _edges.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(folder))
            {
                Visit(folder);
            }
        }

        return groups;
    }

    /// <summary>One line per edge inside <paramref name="group"/>: "A -> B (types of A that name B)".</summary>
    public string Describe(IReadOnlyCollection<string> group, Func<string, string, bool> allowed)
    {
        var lines = new List<string>();
        foreach (var from in group.Order(StringComparer.Ordinal))
        {
            foreach (var (to, types) in DependenciesOf(from))
            {
                if (group.Contains(to) && !allowed(from, to))
                {
                    lines.Add($"  {Show(from)} -> {Show(to)} ({string.Join(", ", types.Take(6))}{(types.Count > 6 ? ", ..." : string.Empty)})");
                }
            }
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// Every cycle <see cref="Cycles"/> finds, each with the edges that make it, ready for an
    /// assertion's message; empty when there is none.
    /// </summary>
    public string DescribeCycles(Func<string, string, bool> allowed)
    {
        var lines = new List<string>();
        foreach (var cycle in Cycles(allowed))
        {
            lines.Add("a circle through " + string.Join(", ", cycle) + ":");
            lines.Add(Describe(cycle, allowed));
        }

        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The top folder a folder sits in: "Content" for "Content/Art/Packing", "" for the root.</summary>
    public static string Top(string folder)
    {
        var slash = folder.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? folder : folder[..slash];
    }

    /// <summary>How a folder is written in messages: its path, or "(root)".</summary>
    public static string Show(string folder) => folder.Length == 0 ? "(root)" : folder;

    private void Node(string folder)
    {
        if (!_edges.ContainsKey(folder))
        {
            _edges[folder] = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        }
    }

    private void Add(string from, TypeDefinition source, TypeReference? used, HashSet<TypeReference> seen)
    {
        while (used is TypeSpecification spec and not GenericInstanceType)
        {
            used = spec.ElementType;
        }

        if (used is null || used is GenericParameter || !seen.Add(used))
        {
            return;
        }

        if (used is GenericInstanceType generic)
        {
            Add(from, source, generic.ElementType, seen);
            foreach (var argument in generic.GenericArguments)
            {
                Add(from, source, argument, seen);
            }

            return;
        }

        var to = FolderOf(used);
        if (to is not null)
        {
            AddEdge(from, to, Outermost(source).FullName);
        }
    }

    private void AddEdge(string from, string to, string type)
    {
        if (to == from)
        {
            return;
        }

        Node(from);
        var edges = _edges[from];
        if (!edges.TryGetValue(to, out var types))
        {
            edges[to] = types = new SortedSet<string>(StringComparer.Ordinal);
        }

        types.Add(type);
    }

    // "ParcelPilot.Game.Hud.FirstRunHints" names the folder Hud, "ParcelPilot.Game.Content.Texts" the
    // folder Content/Texts (or Content, counted by top folders): the longest start of the name that
    // is a folder with types; a name of the root's own type names the root.
    private string NamespacePart(string named)
    {
        var parts = named[(Root.Length + 1)..].Split('.');
        for (var keep = parts.Length; keep > 0; keep--)
        {
            var ns = Root + "." + string.Join('.', parts, 0, keep);
            if (_edges.ContainsKey(Folder(ns)) && (keep <= _depth || keep == parts.Length))
            {
                return ns;
            }
        }

        return Root;
    }

    private string Folder(string ns)
    {
        if (ns == Root)
        {
            return string.Empty;
        }

        var parts = ns[(Root.Length + 1)..].Split('.');
        return string.Join('/', parts, 0, Math.Min(parts.Length, _depth));
    }

    private static bool IsNamespaceLine(string text, int at)
    {
        var lineStart = text.LastIndexOf('\n', Math.Max(0, at - 1)) + 1;
        return text.AsSpan(lineStart, at - lineStart).TrimStart().StartsWith("namespace ", StringComparison.Ordinal);
    }

    private static string? NamespaceOf(string text)
    {
        var at = text.IndexOf("\nnamespace ", StringComparison.Ordinal);
        if (at < 0 && text.StartsWith("namespace ", StringComparison.Ordinal))
        {
            at = -1;
        }
        else if (at < 0)
        {
            return null;
        }

        var start = at + 1 + "namespace ".Length;
        var end = start;
        while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] is '.' or '_'))
        {
            end++;
        }

        return text[start..end];
    }

    private string? FolderOf(TypeReference type)
    {
        var ns = Outermost(type).Namespace;
        if (ns == Root)
        {
            return type.Name == "<Module>" ? null : string.Empty;
        }

        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal))
        {
            return null;
        }

        var parts = ns[(Root.Length + 1)..].Split('.');
        return string.Join('/', parts, 0, Math.Min(parts.Length, _depth));
    }

    private static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType is not null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    private static IEnumerable<TypeReference> References(TypeDefinition type)
    {
        if (type.BaseType is not null)
        {
            yield return type.BaseType;
        }

        foreach (var i in type.Interfaces)
        {
            yield return i.InterfaceType;
        }

        foreach (var a in Attributes(type))
        {
            yield return a;
        }

        foreach (var field in type.Fields)
        {
            yield return field.FieldType;
            foreach (var a in Attributes(field))
            {
                yield return a;
            }
        }

        foreach (var property in type.Properties)
        {
            yield return property.PropertyType;
            foreach (var a in Attributes(property))
            {
                yield return a;
            }
        }

        foreach (var e in type.Events)
        {
            yield return e.EventType;
        }

        foreach (var method in type.Methods)
        {
            foreach (var t in Signature(method))
            {
                yield return t;
            }

            foreach (var a in Attributes(method))
            {
                yield return a;
            }

            if (!method.HasBody)
            {
                continue;
            }

            foreach (var variable in method.Body.Variables)
            {
                yield return variable.VariableType;
            }

            foreach (var handler in method.Body.ExceptionHandlers)
            {
                if (handler.CatchType is not null)
                {
                    yield return handler.CatchType;
                }
            }

            foreach (var instruction in method.Body.Instructions)
            {
                switch (instruction.Operand)
                {
                    case TypeReference t:
                        yield return t;
                        break;
                    case MethodReference m:
                        yield return m.DeclaringType;
                        foreach (var t in Signature(m))
                        {
                            yield return t;
                        }

                        break;
                    case FieldReference f:
                        yield return f.DeclaringType;
                        yield return f.FieldType;
                        break;
                    case CallSite site:
                        yield return site.ReturnType;
                        break;
                }
            }
        }
    }

    private static IEnumerable<TypeReference> Signature(MethodReference method)
    {
        yield return method.ReturnType;
        foreach (var p in method.Parameters)
        {
            yield return p.ParameterType;
        }

        if (method is GenericInstanceMethod generic)
        {
            foreach (var argument in generic.GenericArguments)
            {
                yield return argument;
            }
        }
    }

    private static IEnumerable<TypeReference> Attributes(Mono.Cecil.ICustomAttributeProvider provider)
    {
        foreach (var attribute in provider.CustomAttributes)
        {
            yield return attribute.AttributeType;
            foreach (var argument in attribute.ConstructorArguments)
            {
                if (argument.Value is TypeReference t)
                {
                    yield return t;
                }
            }
        }
    }
}
