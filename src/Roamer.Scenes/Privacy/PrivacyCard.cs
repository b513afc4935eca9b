using Roamer.Engine.Core;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Privacy;

/// <summary>A card of a privacy screen: the panel's object, which its widgets are children of, and its column in the tree.</summary>
public sealed record PrivacyCard(SceneObject Object, WidgetBox Node);
