/*
 * Builds retained-UI widgets for the ad scenes, each call making one named object with one UI
 * component on it. The methods share one parent rule: with a parent the object becomes its child,
 * without one it is created directly in the world. Panel and Label take their colour from the
 * caller, while Button always applies the shared ButtonColour and Light.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Ads;

/// <summary>Small builders for the retained-UI screens of the ad scenes: panels, labels, buttons, drop-downs.</summary>
public static class UiKit
{
    public static readonly Color PanelColour = new(0.1f, 0.12f, 0.17f, 0.94f);
    public static readonly Color ButtonColour = new(0.24f, 0.42f, 0.75f, 1f);
    public static readonly Color Light = new(0.95f, 0.95f, 0.97f, 1f);

    public static SceneObject Panel(World world, string name, Rect rect, Color colour, SceneObject? parent = null)
    {
        var o = parent?.CreateChild(name) ?? world.CreateObject(name);
        o.AddComponent(new UiImage { rect = rect, color = colour });
        return o;
    }

    public static UiText Label(World world, SceneObject? parent, string name, Rect rect, string text, int fontSize, Color colour,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var o = parent?.CreateChild(name) ?? world.CreateObject(name);
        // Labels opt out of raycasts, so text laid over a button does not take the press meant for
        // it.
        return o.AddComponent(new UiText { rect = rect, text = text, fontSize = fontSize, color = colour, alignment = alignment, raycastTarget = false });
    }

    public static UiButton Button(World world, SceneObject? parent, string name, Rect rect, string caption, Action? onClick = null, int fontSize = 17)
    {
        var o = parent?.CreateChild(name) ?? world.CreateObject(name);
        var b = o.AddComponent(new UiButton
        {
            rect = rect,
            text = caption,
            fontSize = fontSize,
            color = ButtonColour,
            pressedColor = new Color(0.16f, 0.3f, 0.55f, 1f),
            textColor = Light,
            disabledColor = Engine.Ui.Layout.Theme.Colour.NightLocked,
            disabledTextColor = Engine.Ui.Layout.Theme.Colour.NightLockedInk,
        });
        // With no handler the button is still built, and the caller can add listeners to the
        // returned component later.
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    public static UiDropdown Dropdown(World world, SceneObject? parent, string name, Rect rect, params string[] options)
    {
        var o = parent?.CreateChild(name) ?? world.CreateObject(name);
        // ToList gives the drop-down its own list, so later changes to the caller's array do not
        // reach it; a call without options gives an empty list.
        return o.AddComponent(new UiDropdown
        {
            rect = rect,
            options = options.ToList(),
            fontSize = 16,
            color = new Color(0.9f, 0.91f, 0.94f, 1f),
            listColor = new Color(0.96f, 0.96f, 0.98f, 1f),
        });
    }
}
