/*
 * Gathers the parent gate's widgets and the layout path they belong to, so that the derived gate
 * holds only behaviour. DoInit fills the fields, and digitButtons then reads the ten digit fields
 * into an array. A derived DoInit must therefore call the base first, or it would bind clicks to
 * nulls.
 */
using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.screens.gate;

/// <summary>The parent gate's widgets, looked up once by their paths in "UI/Window/parentcenterenterwindow".</summary>
public class ParentCenterEnterWindowAutoProduceCode : Window
{
    public const string UIPath = "UI/Window/parentcenterenterwindow";

    public NatClickComponent? btn_Close;
    public NatClickComponent? btn_0;
    public NatClickComponent? btn_1;
    public NatClickComponent? btn_2;
    public NatClickComponent? btn_3;
    public NatClickComponent? btn_4;
    public NatClickComponent? btn_5;
    public NatClickComponent? btn_6;
    public NatClickComponent? btn_7;
    public NatClickComponent? btn_8;
    public NatClickComponent? btn_9;
    public NatClickComponent? btn_x;
    public NatClickComponent? btn_yes;
    public Text? lab_question;
    /// <summary>
    /// Also the only store of the digits typed: the derived gate appends to, trims and compares
    /// this text.
    /// </summary>
    public Text? lab_answer;
    public Text? lab_title;
    public Image? sp_input;

    /// <summary>The keypad panel's pop-in.</summary>
    public NatTweenScale? tw;

    /// <summary>
    /// Paths start below the window's root. The close button lies outside "Sprite", so the scale
    /// tween on "Sprite" does not move it.
    /// </summary>
    protected override void DoInit()
    {
        btn_Close = Find<NatClickComponent>("btn_Close");
        btn_1 = Find<NatClickComponent>("Sprite/Grid/btn_1");
        btn_2 = Find<NatClickComponent>("Sprite/Grid/btn_2");
        btn_3 = Find<NatClickComponent>("Sprite/Grid/btn_3");
        btn_4 = Find<NatClickComponent>("Sprite/Grid/btn_4");
        btn_5 = Find<NatClickComponent>("Sprite/Grid/btn_5");
        btn_6 = Find<NatClickComponent>("Sprite/Grid/btn_6");
        btn_7 = Find<NatClickComponent>("Sprite/Grid/btn_7");
        btn_8 = Find<NatClickComponent>("Sprite/Grid/btn_8");
        btn_9 = Find<NatClickComponent>("Sprite/Grid/btn_9");
        // Zero sits beside the grid, not in it, unlike 1 to 9.
        btn_0 = Find<NatClickComponent>("Sprite/btn_0");
        btn_x = Find<NatClickComponent>("Sprite/btn_x");
        btn_yes = Find<NatClickComponent>("Sprite/btn_yes");
        lab_question = Find<Text>("Sprite/lab_question");
        lab_answer = Find<Text>("Sprite/sp_input/lab_answer");
        lab_title = Find<Text>("Sprite/lab_title");
        sp_input = Find<Image>("Sprite/sp_input");
        tw = Find<NatTweenScale>("Sprite");
    }

    /// <summary>The digit buttons, 0 first.</summary>
    protected NatClickComponent?[] digitButtons => new[] { btn_0, btn_1, btn_2, btn_3, btn_4, btn_5, btn_6, btn_7, btn_8, btn_9 };

    /// <summary>
    /// The attribute makes the trimmer keep T's public parameterless constructor. UIPath goes along
    /// with the lookup path.
    /// </summary>
    private T? Find<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string path)
        where T : Component, new() => UtilsScreen.FindComponent<T>(this, path, UIPath);
}
