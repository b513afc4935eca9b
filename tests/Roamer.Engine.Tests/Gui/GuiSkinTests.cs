/*
 * Checks that a skin finds its styles by name, ignoring case, and gives null for an unknown or
 * empty name.
 */
using Roamer.Engine.Gui;

namespace Roamer.Engine.Tests.Gui;

public class GuiSkinTests
{
    [Fact]
    public void Styles_are_found_by_role_whatever_the_case_and_after_a_replacement()
    {
        var skin = new GuiSkin();
        var roles = new (string Name, Func<GuiSkin, GuiStyle> Field)[]
        {
            ("box", s => s.box), ("LABEL", s => s.label), ("Button", s => s.button), ("toggle", s => s.toggle),
            ("textField", s => s.textField), ("horizontalslider", s => s.horizontalSlider), ("HorizontalSliderThumb", s => s.horizontalSliderThumb),
        };
        foreach (var (name, field) in roles) Assert.Same(field(skin), skin.FindStyle(name));

        skin.button = new GuiStyle("big button");
        // Found by its role and not by its own name, "big button": the lookup must read the
        // field's present value. Styles added with AddStyle are found by their own name.
        Assert.Same(skin.button, skin.FindStyle("button"));
        var custom = new GuiStyle("Title");
        skin.AddStyle(custom);
        Assert.Same(custom, skin.FindStyle("title"));
        Assert.Null(skin.FindStyle("no such style"));
        Assert.Null(skin.FindStyle(""));
    }
}
