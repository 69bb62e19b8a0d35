using System.Collections;
using System.Reflection;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content;
using static System.Reflection.BindingFlags;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// The version of the game's rules a run was played with: a 64-bit FNV-1a hash of a canonical
/// description of the templates of everything that takes part in a run (floors, parcels, enemies,
/// the drone of each skin) and of the configuration assets that choose among them (loaders,
/// chance providers, the spawn). Each object tree is described by its names, tags, layers,
/// activity and transforms, and each component by its type and its fields' values (numbers by
/// their bits, enums, texts, flags, nested values), fields in order of name. Art and sound are
/// left out (pictures, materials, colours, clips, drawing and interface components), so a new
/// picture is not a new version; and as it hashes values rather than compiled code, a Debug, a
/// Release and a ReadyToRun build of the same source give the same version.
/// </summary>
public static class ContentVersion
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private const int MaxDepth = 12;

    private static readonly string[] LookNamespaces =
    [
        "ParcelPilot.Engine.Rendering", "ParcelPilot.Engine.Audio", "ParcelPilot.Engine.UI",
        "ParcelPilot.Game.Content.Art", "ParcelPilot.Game.Content.Audio", "ParcelPilot.Game.Content.Scenes",
    ];

    /// <summary>The version of <paramref name="content"/>'s rules.</summary>
    public static ulong Of(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var walk = new Walk();
        foreach (var (folder, template) in content.TowerTemplates.Entries)
        {
            walk.Text(folder);
            walk.Tree(template);
        }

        walk.Tree(content.TowerTemplates.CloudBlocker);
        foreach (var template in content.Parcels.All)
        {
            walk.Tree(template);
        }

        foreach (var (folder, template) in content.Enemies.Entries)
        {
            walk.Text(folder);
            walk.Tree(template);
        }

        walk.Tree(content.Enemies.EasySpawner);
        walk.Tree(content.Enemies.NormalSpawner);
        walk.Tree(content.Enemies.Rocket);
        foreach (var template in content.Enemies.SentryFloors)
        {
            walk.Tree(template);
        }

        foreach (var skin in content.Drone.Skins)
        {
            walk.Tree(skin?.Skin);
        }

        walk.Fields(content.Tower, 0);
        walk.Fields(content.Enemies.Assets, 0);
        walk.Fields(content.Enemies.CreateDirector(), 0);
        walk.Fields(content.Drone.Spawn, 0);
        return walk.Hash;
    }

    /// <summary>The one line that refuses a recording of another content version, naming both.</summary>
    public static string Refusal(string name, ulong recorded, ulong running) =>
        $"{name} was recorded with content version {StateHash.Format(recorded)}; this game is content version {StateHash.Format(running)}.";

    private static bool IsLook(Type type)
    {
        var name = type.Namespace ?? string.Empty;
        foreach (var look in LookNamespaces)
        {
            if (name.StartsWith(look, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every field a type declares itself, public or not, that each object carries.</summary>
    private const BindingFlags DeclaredFields = Public | NonPublic | DeclaredOnly | Instance;

    /// <summary>The fields of <paramref name="type"/> and its bases up to the engine's component, sorted by name.</summary>
    private static List<FieldInfo> FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var field in t.GetFields(DeclaredFields))
            {
                // A collider's number is the order it was made in this process, not a rule.
                if (field.Name != "<Id>k__BackingField")
                {
                    fields.Add(field);
                }
            }
        }

        fields.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.Name + "." + a.Name, b.DeclaringType!.Name + "." + b.Name));
        return fields;
    }

    private sealed class Walk
    {
        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

        public ulong Hash { get; private set; } = OffsetBasis;

        public void Tree(Template? template)
        {
            if (template is null)
            {
                Text("no template");
                return;
            }

            Text(template.Name);
            if (seen.Add(template))
            {
                Object(template.Prototype);
            }
        }

        public void Value(object? value, int depth)
        {
            switch (value)
            {
                case null:
                    Text("null");
                    return;
                case string text:
                    Text(text);
                    return;
                case bool flag:
                    Number(flag ? 1 : 0);
                    return;
                case float single:
                    Number(BitConverter.SingleToInt32Bits(single));
                    return;
                case double real:
                    Number(BitConverter.DoubleToInt64Bits(real));
                    return;
                case Enum named:
                    Text(named.GetType().Name);
                    Number(Convert.ToInt64(named, System.Globalization.CultureInfo.InvariantCulture));
                    return;
                case int or long or short or byte or uint or ulong or ushort or sbyte or char:
                    Number(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                    return;
                case Template template:
                    // A template met inside a value is named only; the trees walked are the roots'.
                    Text(template.Name);
                    return;
                case GameObject o:
                    Text(o.Name);
                    return;
                case Component:
                    Text(value.GetType().Name);
                    return;
                case Delegate:
                    return;
            }

            var type = value.GetType();
            if (IsLook(type) || depth > MaxDepth)
            {
                return;
            }

            if (value is IList list)
            {
                Number(list.Count);
                for (var i = 0; i < list.Count; i++)
                {
                    Value(list[i], depth + 1);
                }

                return;
            }

            if (value is IEnumerable || type.Namespace?.StartsWith("ParcelPilot", StringComparison.Ordinal) != true && !type.IsValueType)
            {
                Text(type.Name);
                return;
            }

            if (!type.IsValueType && !seen.Add(value))
            {
                Text("seen " + type.Name);
                return;
            }

            Fields(value, depth);
        }

        /// <summary>The type's name and every field's name and value.</summary>
        public void Fields(object value, int depth)
        {
            var type = value.GetType();
            Text(type.Name);
            foreach (var field in FieldsOf(type))
            {
                Text(field.Name);
                Value(field.GetValue(value), depth + 1);
            }
        }

        public void Text(string text)
        {
            Number(text.Length);
            foreach (var c in text)
            {
                Hash = (Hash ^ c) * Prime;
            }
        }

        private void Object(GameObject root)
        {
            Text(root.Name);
            Text(root.Tag ?? string.Empty);
            Number(root.Layer);
            Number(root.ActiveSelf ? 1 : 0);
            var transform = root.Transform;
            Value(transform.LocalPosition, 0);
            Value(transform.LocalRotation, 0);
            Value(transform.LocalScale, 0);
            var components = new List<Component>();
            root.GetComponents(components);
            foreach (var component in components)
            {
                var type = component.GetType();
                if (component is Transform || IsLook(type))
                {
                    continue;
                }

                Text(type.FullName ?? type.Name);
                foreach (var field in FieldsOf(type))
                {
                    Text(field.Name);
                    Value(field.GetValue(component), 1);
                }
            }

            Number(transform.ChildCount);
            for (var i = 0; i < transform.ChildCount; i++)
            {
                Object(transform.GetChild(i).GameObject!);
            }
        }

        private void Number(long value)
        {
            var v = (ulong)value;
            for (var i = 0; i < 8; i++)
            {
                Hash = (Hash ^ (v & 0xFF)) * Prime;
                v >>= 8;
            }
        }
    }
}
