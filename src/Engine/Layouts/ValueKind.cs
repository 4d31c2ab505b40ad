namespace PictureSudoku.Engine;

/// <summary>How a serialised value is stored and copied.</summary>
internal enum ValueKind
{
    /// <summary>Not saved (delegates, interfaces, dictionaries, classes without [Serializable]).</summary>
    Unsupported,
    Bool,
    Integer,
    Float,
    String,
    Enum,
    Vector2,
    Vector3,
    Color,
    Rect,

    /// <summary>A scene object or a component (a path inside the layout).</summary>
    SceneRef,

    /// <summary>A GameObject: a path inside the layout, or a template by resource path.</summary>
    GameObjectRef,

    /// <summary>Any other engine object: an asset by resource path.</summary>
    AssetRef,
    List,
    Array,

    /// <summary>A [Serializable] class or struct: a JSON object of its own fields.</summary>
    Nested,

    /// <summary>A component's own fields (the root of a walk).</summary>
    Component,
}
