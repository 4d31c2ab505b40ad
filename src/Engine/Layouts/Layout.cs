using System.Text.Json.Nodes;

namespace PictureSudoku.Engine;

/// <summary>
/// Layout files (<c>.layout.json</c>): a JSON tree of objects with their transforms and components (see
/// docs/layout-format.md). <c>Resources.Load&lt;GameObject&gt;(path)</c> reads one into a template outside the
/// scene; <c>Instantiate</c> puts copies into the scene.
/// </summary>
public static class Layout
{
    public const string Extension = ".layout.json";

    /// <summary>Builds a template from layout text; <paramref name="source"/> names it in errors. Throws <see cref="LayoutException"/>.</summary>
    public static GameObject Parse(string json, string source) => LayoutReader.Read(json, source);

    /// <summary>The layout of an object tree (a template or a live object).</summary>
    public static JsonObject ToJsonNode(GameObject root) => LayoutWriter.Write(root);

    public static string ToJson(GameObject root, bool indented = true) =>
        indented ? LayoutJson.Format(LayoutWriter.Write(root)) : LayoutWriter.Write(root).ToJsonString();
}
