namespace Villa.Packer;

/// <summary>Checks every <c>.table</c> file against its schema and writes it in the form that the game reads.</summary>
sealed class TableStep : IPackStep
{
    public void Run(Pack pack)
    {
        var files = pack.Files("tables", "*.table").ToList();
        if (files.Count == 0) return;

        var tables = pack.Problems.Convert(files, Read);
        foreach (var table in tables)
        {
            if (!pack.Tables.TryAdd(table.Name, table))
                pack.Problems.Add(table.Place, $"{table.Name} is also {pack.Tables[table.Name].Place}");
        }

        // With a table unread, every reference to it would be reported as well.
        if (pack.Tables.Count < files.Count) return;

        foreach (var schema in TableSchemas.All.Where(schema => !schema.IsFamily && !pack.Tables.ContainsKey(schema.Name)))
            pack.Problems.Add(new Place(pack.Source($"tables/{schema.Name}.table")), "this table is missing");

        foreach (var table in tables)
        {
            pack.Problems.Guard(() => table.Check(pack));
            table.Schema.Bundle(pack).AddText(table.Schema.Folder + table.Name, table.Write(), table.Place);
        }
    }

    static Table Read(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var schema = Array.Find(TableSchemas.All, schema => schema.Describes(name));
        return new Table(file, schema ?? throw new Place(file).Error($"the game reads no table named '{name}'"));
    }
}
