namespace PictureSudoku.Engine.Tests.UI;

/// <summary>A graphic that draws nothing; enough for raycasts and layout.</summary>
public sealed class TestGraphic : Graphic
{
}
