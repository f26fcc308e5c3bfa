using Spectre.Console;

namespace Slots.Tools;

/// <summary>The tools' tables of strings: rounded, titled, the first column to the left and the others to the right.</summary>
public static class ToolTables
{
    /// <summary>A table titled <paramref name="title"/> with <paramref name="columns"/> as its headings.</summary>
    public static Table NewTable(string title, params string[] columns)
    {
        ArgumentNullException.ThrowIfNull(columns);
        var table = new Table().Border(TableBorder.Rounded).Title(Markup.Escape(title));
        for (var k = 0; k < columns.Length; k++)
        {
            table.AddColumn(new TableColumn(Markup.Escape(columns[k])) { Alignment = k == 0 ? Justify.Left : Justify.Right });
        }
        return table;
    }

    /// <summary>Adds a row of plain texts.</summary>
    public static void Row(Table table, params string[] cells)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.AddRow([.. cells.Select(c => new Text(c))]);
    }

    /// <summary>Prints a table of strings whose first row holds the headings.</summary>
    public static void Write(IAnsiConsole console, string title, string[,] table)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(table);
        var columns = Enumerable.Range(0, table.GetLength(1)).ToList();
        var shown = NewTable(title, [.. columns.Select(k => table[0, k] ?? "")]);
        for (var r = 1; r < table.GetLength(0); r++)
        {
            Row(shown, [.. columns.Select(k => table[r, k] ?? "")]);
        }
        console.Write(shown);
    }
}
