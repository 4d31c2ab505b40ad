using System.Text;

namespace PictureSudoku.Tools;

/// <summary>Writes docs/resources.md: every resource the art, sound and table commands make, and who uses it.</summary>
public static class ResourcesDoc
{
    public static int Run(string[] args)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# App resources made by the content tools");
        sb.AppendLine();
        sb.AppendLine("Paths are resource paths (below `resources/`, without extension) for `Resources.Load` / `AssetsManager`.");
        sb.AppendLine("Each section names the command that rebuilds it (`dotnet run --project src/Tools -- <command>`);");
        sb.AppendLine("this file is written by `dotnet run --project src/Tools -- art-docs`.");
        sb.AppendLine();
        sb.AppendLine("## Picture sets (`art-emoji`)");
        sb.AppendLine();
        sb.AppendLine("`sudokuEle/<chapter>/<n>`: 192×192 PNG with a transparent background, chapters 0–5, n = 1–9. A cell, a number");
        sb.AppendLine("item, a picture-book card and the win window's `thing` show them; tab icon of category i = `sudokuEle/i/1`.");
        sb.AppendLine();
        sb.AppendLine("| chapter | set | 1 | 2 | 3 | 4 | 5 | 6 | 7 | 8 | 9 |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var set in PictureCatalog.Sets)
        {
            sb.Append("| ").Append(set.chapter).Append(" | ").Append(set.name.en).Append(" (").Append(set.name.cn).Append(')');
            foreach (var p in set.pictures) sb.Append(" | ").Append(p.name.en).Append(' ').Append(p.name.cn);
            sb.AppendLine(" |");
        }

        sb.AppendLine();
        sb.AppendLine("## Other pictures");
        sb.AppendLine();
        sb.AppendLine("| path | what it is | screen |");
        sb.AppendLine("|---|---|---|");
        for (var i = 1; i <= 5; i++) sb.AppendLine($"| `airBall/{i}` | balloon kind {i} ({BalloonName(i)}), 192×192, string at the bottom | win window balloons |");
        foreach (var (path, _, what, where) in PictureCatalog.Extras) sb.AppendLine($"| `{path}` | {what}, 192×192 | {where} |");
        sb.AppendLine("| `common/star_dark` | an unlit (grey) star, same shape and size as `common/star` | game window time bar, level select, win window |");
        sb.AppendLine("| `common/heart_empty` | a lost (grey) heart, same shape and size as `common/heart` | game window heart-lost mark, lose windows |");
        foreach (var (path, what, where) in ArtPainter.Documented) sb.AppendLine($"| `{path}` | {what} | {where} |");
        sb.AppendLine();
        sb.AppendLine("## Sounds (`art-sounds`, `art-voices`)");
        sb.AppendLine();
        sb.AppendLine("WAV, 44.1 kHz, 16-bit PCM, mono.");
        sb.AppendLine();
        sb.AppendLine("| path | what it is | who plays it |");
        sb.AppendLine("|---|---|---|");
        foreach (var (path, what, where) in SoundCatalog.Documented) sb.AppendLine($"| `{path}` | {what} | {where} |");
        sb.AppendLine("| `sound/cn/<category>/<n>` | the picture's name spoken in Mandarin (espeak-ng Mandarin voice, from pinyin: `cmn-latn-pinyin`), categories 0–5, n = 1–9 | picture book, tap on an owned card in CN/HANT |");
        sb.AppendLine();
        sb.AppendLine("## Tables (`art-tables`)");
        sb.AppendLine();
        sb.AppendLine("| path | what it is |");
        sb.AppendLine("|---|---|");
        sb.AppendLine("| `table/Language` | the language table: `{\"list\":[{key,en,HANT,cn,JPN,KOR,HL,RUS,ALB,FLB,YN,PTY,YD}…]}`; FLB and YD hold the English text |");
        sb.AppendLine("| `table/LllBook` | the picture book: exactly the pictures a shipped puzzle shows (numbers 1 … side plus the picture offset), " + TablesCommand.BookRows().Count + " entries in categories 0–5, `id` = type × 10 + tid, `name_key` = the picture's Chinese name |");
        sb.AppendLine("| `table/Interpolate` | the rotating promotion banner's games (`art-promo`): `{\"list\":[{id,web,cn,web_and,en,hant}…]}`; their frames are `Sprite/<id>/000` … `023`, 160×160 |");
        sb.AppendLine("| `languageSet` | `0`: the default language (simplified Chinese) when the device's language is not used |");
        sb.AppendLine();
        sb.AppendLine("### Text keys for the screens");
        sb.AppendLine();
        sb.AppendLine("To add a text, add a line to `src/Tools/TextCatalog.cs` (all ten languages) and run `art-tables` and `art-docs`.");
        sb.AppendLine("Besides every picture name and set name (keyed by its Chinese name):");
        sb.AppendLine();
        sb.AppendLine("| key | English | where |");
        sb.AppendLine("|---|---|---|");
        foreach (var (key, text, where) in TextCatalog.Entries) sb.AppendLine($"| `{key}` | {text.en.Trim()} | {where} |");
        var file = Path.Combine(RepoPaths.Root, "docs", "resources.md");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, sb.ToString());
        Console.WriteLine("wrote " + file);
        return 0;
    }

    private static string BalloonName(int i) => i switch { 1 => "red", 2 => "yellow", 3 => "green", 4 => "blue", _ => "purple" };
}
