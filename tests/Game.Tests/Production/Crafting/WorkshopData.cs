namespace ShopFloor.Tests.Production.Crafting;

/// <summary>Small designer texts for the workshop tests: pieces with a known count of parts per stage, and one room of them.</summary>
internal static class WorkshopData
{
    /// <summary>"box": 3 planks and 2 screws. "mix": 4 planks (the last three painted), 2 cloths, no screws.</summary>
    public const string Pieces = """
    { "pieces": [
      { "id": "box", "title": "Box", "icon": "cabinet", "bounds": [1, 1, 1], "craftRotation": 0, "parts": [
        { "stage": "plank", "shape": "Box", "at": [0, 0.1, 0], "size": [1, 0.2, 1], "color": "#AA7744" },
        { "stage": "plank", "shape": "Box", "at": [-0.45, 0.5, 0], "size": [0.1, 0.8, 1], "color": "#AA7744" },
        { "stage": "plank", "shape": "Box", "at": [0.45, 0.5, 0], "size": [0.1, 0.8, 1], "color": "#AA7744" },
        { "stage": "screw", "shape": "Cylinder", "at": [-0.45, 0.9, 0], "size": [0.06, 0.03, 0.06], "color": "#333333" },
        { "stage": "screw", "shape": "Cylinder", "at": [0.45, 0.9, 0], "size": [0.06, 0.03, 0.06], "color": "#333333" }
      ]},
      { "id": "mix", "title": "Mix", "icon": "sofa", "bounds": [2, 1, 1], "craftRotation": 0, "parts": [
        { "stage": "plank", "shape": "Box", "at": [0, 0.1, 0], "size": [2, 0.2, 1], "color": "#224466" },
        { "stage": "plank", "shape": "Box", "at": [0, 0.5, 0.45], "size": [2, 0.6, 0.1], "color": "#224466", "paint": true },
        { "stage": "plank", "shape": "Box", "at": [-0.95, 0.4, 0], "size": [0.1, 0.4, 1], "color": "#224466", "paint": true },
        { "stage": "plank", "shape": "Box", "at": [0.95, 0.4, 0], "size": [0.1, 0.4, 1], "color": "#224466", "paint": true },
        { "stage": "cloth", "shape": "Box", "at": [-0.45, 0.3, 0], "size": [0.8, 0.2, 0.8], "color": "#CC3333" },
        { "stage": "cloth", "shape": "Box", "at": [0.45, 0.3, 0], "size": [0.8, 0.2, 0.8], "color": "#CC3333" }
      ]}
    ]}
    """;

    /// <summary>
    /// A room of four slots at price 10 (box, box, mix, box; the two first with three base and three
    /// upgrade choices, index 2 premium; the last without upgrades) and a second room of one slot.
    /// </summary>
    public const string Showrooms = """
    { "showrooms": [
      { "itemId": "room", "title": "Room", "price": 50, "slots": [
        { "piece": "box", "price": 10, "levelPoints": 5, "choices": [{}, { "wood": "#552211" }, {}], "upgrades": [{ "premium": true }, {}, {}] },
        { "piece": "box", "price": 10, "levelPoints": 6, "choices": [{}, {}, {}], "upgrades": [{}, {}, {}] },
        { "piece": "mix", "price": 10, "levelPoints": 7, "choices": [{}, {}], "upgrades": [{}, {}] },
        { "piece": "box", "price": 10, "levelPoints": 8, "choices": [{}, {}], "upgrades": [] }
      ]},
      { "itemId": "room2", "title": "Room 2", "price": 80, "slots": [
        { "piece": "box", "price": 20, "levelPoints": 5, "choices": [{}, {}], "upgrades": [] }
      ]}
    ]}
    """;
}
