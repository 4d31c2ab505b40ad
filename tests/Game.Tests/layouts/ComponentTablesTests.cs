using PictureSudoku.Tools;

namespace PictureSudoku.Game.Tests.layouts;

/// <summary>
/// Layouts find component types through the generated tables of the engine and the game, not by scanning
/// assemblies (a natively compiled build has nothing to scan): a component or field type missing from a table
/// would load in tests that scan and fail in the player build.
/// </summary>
public class ComponentTablesTests
{
    [Fact]
    public void GeneratedTables_AreCurrent_AndRegisterEveryComponentAndFieldType()
    {
        Assert.Empty(ComponentsCommand.StaleTables().Select(t => t.file + " is not current: run 'dotnet run --project src/Tools -- components'"));
        GameComponents.Register();
        var missing = new List<string>();
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(GameComponents).Assembly })
        {
            foreach (var t in ComponentsCommand.ComponentTypes(assembly))
            {
                if (ComponentRegistry.Find(t.FullName!) != t) missing.Add("component " + t.FullName);
            }

            foreach (var t in ComponentsCommand.FieldTypes(assembly))
            {
                if (!ComponentRegistry.Knows(t)) missing.Add("field type " + t.FullName);
            }
        }

        Assert.Empty(missing);
    }
}
