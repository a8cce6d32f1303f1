/*
 * Compiles the drawn shapes in the tables folder into numbered template resources. Read pairs each
 * heading with the rows below it and expands it into templates, and Run checks their order and
 * writes them. The files are read as one list, so group numbers and precedence carry on from one
 * file to the next.
 */
namespace Villa.Packer;

/// <summary>Writes a match template for each way in which each drawn shape can lie.</summary>
sealed class MatchShapeStep : IPackStep
{
    const int PlainMatchSize = 3;

    static readonly Dictionary<string, int> Powers = new()
    {
        ["nothing"] = 0,
        ["bomb"] = 1,
        ["row-line"] = 2,
        ["column-line"] = 3,
        ["small-bomb"] = 4,
        ["magic"] = 8,
        ["six"] = 9,
    };

    sealed record Template(string Name, int Group, int Power, MatchShape Shape, Place Place);

    public void Run(Pack pack)
    {
        var templates = Read(pack.Files("tables", "*.shapes").SelectMany(SourceLine.ReadAll).ToList());
        foreach (var (index, template) in templates.Index())
        {
            // The game takes the first template that fits.
            if (templates.Take(index).FirstOrDefault(earlier => earlier.Shape.FitsInside(template.Shape)) is { } winner)
                throw template.Place.Error($"'{template.Name}' can never match: '{winner.Name}' comes first and fits inside it");

            var text = template.Shape.Write(template.Group, template.Power);
            // The number keeps the names apart, since all orientations of a shape share its name.
            pack.Resources.AddText($"Template/{index + 1:000}-{template.Name}", text, template.Place);
        }
    }

    static List<Template> Read(List<SourceLine> lines)
    {
        static bool IsRow(SourceLine line) => line.Words[0].Length == 1;

        List<Template> templates = [];
        var group = 0;
        // Lines are indexed before the rows are filtered out, because Skip below needs the
        // heading's position in the whole list.
        foreach (var (index, line) in lines.Index().Where(item => !IsRow(item.Item)))
        {
            if (line.Words is not [var lead and ("shape" or "and"), var name, "makes", var special, .. var rest]
                || rest is not ([] or ["as", "drawn"]))
                throw line.Error("expected 'shape NAME makes SPECIAL', which may end in 'as drawn'");
            if (!Powers.TryGetValue(special, out var power)) throw line.Error($"a shape makes {string.Join(", ", Powers.Keys)}");

            var shape = MatchShape.Parse(line.Place, lines.Skip(index + 1).TakeWhile(IsRow).ToList());
            // Three cells must go with power 0 and larger shapes with another power, so five cells
            // that make nothing are refused, as are three that make a bomb.
            if (shape.Cells.Count < PlainMatchSize || shape.Cells.Count == PlainMatchSize != (power == 0))
                throw line.Error("three cells make nothing, and more must make a special");

            // A heading with "and" stays in the group before it: shape, and, shape gives 1, 1, 2.
            if (lead == "shape" || group == 0) group++;
            // A straight row of three yields two templates, lying and upright, unless it ends in
            // "as drawn".
            var orientations = rest is [] ? shape.Orientations() : [shape];
            templates.AddRange(orientations.Select(lying => new Template(name, group, power, lying, line.Place)));
        }

        return templates;
    }
}
