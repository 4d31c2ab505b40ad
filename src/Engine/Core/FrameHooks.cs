namespace PictureSudoku.Engine;

/// <summary>The per-frame hooks of a <see cref="Behaviour"/>, as flags.</summary>
[Flags]
internal enum FrameHooks : byte
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    All = Update | LateUpdate | FixedUpdate,
}
