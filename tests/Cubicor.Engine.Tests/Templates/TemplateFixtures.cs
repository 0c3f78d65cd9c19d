/*
 * Supplies the shared inputs of the template tests: a page template as JSON text, a component
 * registry and an asset lookup. Tests parse Page with TemplateLoader, then hand Assets and Types
 * to TemplateInstantiator or TemplateLibrary, which use them to resolve asset paths and component
 * names. The test classes repeat names, counts and numbers from Page in their assertions, so an
 * edit to the JSON has to be matched there.
 */
namespace Cubicor.Engine.Tests.Templates;

internal static class TemplateFixtures
{
    /// <summary>
    /// Held as one static instance so tests can check with Assert.Same that an asset path led to
    /// this very object.
    /// </summary>
    public static readonly Sprite Icon = new("icon", Texture.White);

    /// <summary>
    /// Builds a new registry on each call, so a test can register further types in its own copy
    /// without affecting other tests.
    /// </summary>
    public static ComponentTypes Types()
    {
        var types = new ComponentTypes();
        types.Register(typeof(TemplateProbe));
        types.Register(typeof(TemplateMarker));
        return types;
    }

    /// <summary>
    /// Answers by path and, for the icon, by requested type: Art/icon asked for as Sprite or a base
    /// type of it gives Icon, asked for as string it falls through to null. Art/texture ignores the
    /// type.
    /// </summary>
    public static object? Assets(Type type, string path) =>
        path == "Art/icon" && type.IsAssignableFrom(typeof(Sprite)) ? Icon
        : path == "Art/texture" ? Texture.White
        : null;

    /// <summary>A small page: stretched root, a body with a list, an inactive drawer and a card to copy out.</summary>
    public const string Page = """
        {
          // comments are allowed
          "name": "BuyerOfferPage",
          "rect": { "stretch": true },
          "components": [
            {
              "component": "TemplateProbe",
              "caption": "报价",
              "speed": 2.5,
              "count": 3,
              "flag": true,
              "mood": "Warm",
              "tint": "#F4EBDD",
              "ink": "#10203080",
              "offset": [0, -10],
              "spin": [1, 2, 3],
              "icon": "Art/icon",
              "target": { "node": "Body/List" },
              "marker": { "node": "Body/List" },
              "any": { "node": "Body/List", "component": "TemplateMarker" },
              "ceilings": [0.15, 0.3],
              "tints": ["#FF0000", "#00FF00FF"],
              "markers": [{ "node": "Body/List" }, { "node": "Drawer/Hidden Card" }],
              "lessons": [
                { "id": "intro", "paper": { "node": "Drawer" }, "confirm": { "node": "Body/List" } },
                { "id": "end" }
              ],
              "span": { "min": 0.5 },
              "padding": { "left": 4, "top": 8 },
              "point": { "x": 1, "y": 2 },
              "optional": null
            }
          ],
          "children": [
            {
              "name": "Body",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [20, 30], "offsetMax": [-40, -50] },
              "children": [
                {
                  "name": "List",
                  "rect": { "anchor": [0.5, 1], "pivot": [0.5, 1], "pos": [0, -12], "size": [600, 800], "scale": 0.5, "rotation": 90 },
                  "layer": 5,
                  "components": [ { "component": "TemplateMarker", "tag": "list", "type": "Cold" } ]
                }
              ]
            },
            {
              "name": "Drawer",
              "active": false,
              "rect": { "stretch": [10, 20, 30, 40] },
              "children": [
                {
                  "name": "Hidden Card",
                  "components": [
                    { "component": "TemplateMarker", "tag": "card", "enabled": false },
                    { "component": "TemplateProbe", "caption": "卡片", "target": { "node": "Drawer/Hidden Card/Price" } }
                  ],
                  "children": [ { "name": "Price" } ]
                }
              ]
            }
          ]
        }
        """;
}
