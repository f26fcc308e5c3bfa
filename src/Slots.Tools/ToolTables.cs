/*
 * Draws a string grid as a rounded console table, taking row 0 as headings and the rest as data,
 * so a grid with columns needs at least that row.
 */
using Spectre.Console;

namespace Slots.Tools;

/// <summary>Prints a table of strings whose first row holds the headings.</summary>
public static class ToolTables
{
    public static void Write(IAnsiConsole console, string title, string[,] table)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(table);
        var shown = new Table().Border(TableBorder.Rounded).Title(Markup.Escape(title));
        for (var k = 0; k < table.GetLength(1); k++)
        {
            shown.AddColumn(new TableColumn(Markup.Escape(table[0, k] ?? "")) { Alignment = k == 0 ? Justify.Left : Justify.Right });
        }
        for (var r = 1; r < table.GetLength(0); r++)
        {
            // Text prints brackets literally, so cells need no escaping, unlike the title and
            // headings, which are parsed as markup.
            shown.AddRow([.. Enumerable.Range(0, table.GetLength(1)).Select(k => new Text(table[r, k] ?? ""))]);
        }
        console.Write(shown);
    }
}
