using System.Reflection;
using Tastiro.Services;

namespace Tastiro.Localisation;

/// <summary>Marks a static class as one section of the text table: its <see cref="Text"/> fields are its rows.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TextSectionAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>
/// The text table: every player-visible text of the game, keyed "Section.Row" (a list row "Section.Row[i]").
/// The rows stand in the sections under texts/, one file a screen, so a new screen adds a file of its own; the
/// countries' names come from the country table and the achievements' and boards' from the games-service registration.
/// </summary>
public static class TextTable
{
    private static IReadOnlyList<KeyValuePair<string, Text>>? _all;

    /// <summary>Every row of every section, in section and declaration order.</summary>
    public static IReadOnlyList<KeyValuePair<string, Text>> All => _all ??= Collect();

    /// <summary>The row of a key, or null.</summary>
    public static Text? Find(string key) => All.FirstOrDefault(r => r.Key == key).Value;

    private static List<KeyValuePair<string, Text>> Collect()
    {
        var rows = new List<KeyValuePair<string, Text>>();
        var sections = typeof(TextTable).Assembly.GetTypes()
            .Select(t => (Type: t, Section: t.GetCustomAttribute<TextSectionAttribute>()))
            .Where(s => s.Section != null)
            .OrderBy(s => s.Section!.Name, StringComparer.Ordinal);
        foreach (var (type, section) in sections)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var key = section!.Name + "." + field.Name;
                switch (field.GetValue(null))
                {
                    case Text text:
                        rows.Add(new(key, text));
                        break;
                    case IEnumerable<Text> list:
                        rows.AddRange(list.Select((t, i) => new KeyValuePair<string, Text>($"{key}[{i}]", t)));
                        break;
                }
            }
        }
        // The achievements' and boards' own texts stand in the games-service registration, one line each.
        if (QuilletLeaderBoards.Config is { } registration)
        {
            foreach (var a in registration.Achievements)
            {
                rows.Add(new($"Registration.{a.Name}.title", a.Title));
                rows.Add(new($"Registration.{a.Name}.text", a.Text));
            }
            foreach (var b in registration.Leaderboards) rows.Add(new($"Registration.{b.Name}.title", b.Title));
        }
        foreach (var c in CountryTable.All)
        {
            rows.Add(new($"Countries.{c.LevelName}", c.Name));
            if (c.Greeting != null) rows.Add(new($"Countries.{c.LevelName}.Greeting", c.Greeting));
        }
        return rows;
    }
}
