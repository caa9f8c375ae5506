/*
 * Supplies the skeleton that the other skeleton tests share, both as JSON text, which can be
 * written to a file, and as data read from it. The expected numbers in those tests are worked out
 * from the values here, so a change to a bone offset, key time or region changes their results.
 */
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

/// <summary>A small two-page skeleton: an arm with a hand on a root, a body slot and a hand slot whose item the skins change.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// The hand rests at x 20, 10 for the arm plus 10 of its own. The name "item" stands in two
    /// skins, on page 0 in set_00 and on page 1 in sword, so tests can tell which one won; "spare"
    /// is in set_00 alone. The default skin has nothing for hand_item. Neither "idle-pose" nor
    /// "curves" states a duration: the first has no keys and gets length zero, while the second
    /// gets 1 from its last key.
    /// </summary>
    public const string Json = """
        {
          "name": "fixture",
          "defaultAnimation": "idle",
          "pages": [ { "image": "p0.png", "width": 64, "height": 64 }, { "image": "p1.png", "width": 32, "height": 32 } ],
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 10 },
            { "name": "hand", "parent": "arm", "x": 10 }
          ],
          "slots": [
            { "name": "body", "bone": "root", "attachment": "body" },
            { "name": "hand_item", "bone": "hand", "attachment": "item" }
          ],
          "skins": [
            { "name": "default", "attachments": { "body": { "body": { "region": [0, 0, 8, 8] } } } },
            { "name": "set_00", "attachments": { "hand_item": { "item": { "region": [8, 0, 4, 4] }, "spare": { "region": [8, 8, 4, 4] } } } },
            { "name": "sword", "attachments": { "hand_item": { "item": { "page": 1, "region": [0, 0, 16, 4] } } } },
            { "name": "cloak", "attachments": { "body": { "body": { "type": "mesh", "region": [0, 32, 32, 32], "color": "ff000080",
              "vertices": [0, 0, 10, 0, 0, 20], "uvs": [0, 0, 1, 0, 0, 1], "triangles": [0, 1, 2] } } } }
          ],
          "events": [ { "name": "hit", "int": 3 }, { "name": "step" } ],
          "animations": [
            { "name": "idle", "duration": 1 },
            { "name": "idle-pose" },
            { "name": "swing", "duration": 1,
              "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } },
              "events": [ { "time": 0, "name": "step" }, { "time": 0.5, "name": "hit" } ] },
            { "name": "curves",
              "bones": {
                "arm": { "rotate": [ { "time": 0, "value": 0, "curve": "stepped" }, { "time": 1, "value": 90 } ] },
                "hand": { "rotate": [ { "time": 0, "value": 0, "curve": "smooth" }, { "time": 1, "value": 90 } ],
                          "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 4, "y": -8 } ],
                          "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 3, "y": 2 } ] }
              },
              "slots": {
                "hand_item": {
                  "attachment": [ { "time": 0.5, "name": "spare" }, { "time": 0.75, "name": null } ],
                  "color": [ { "time": 0, "color": "ffffffff" }, { "time": 1, "color": "00000000" } ]
                }
              } }
          ]
        }
        """;

    /// <summary>
    /// Reads the text anew on each call, so tests do not pass altered data to one another. A null
    /// result becomes an exception here, which points at the fixture rather than at a null
    /// reference later in some test.
    /// </summary>
    public static SkeletonData Data() => SkeletonJson.Read(Json, "fixture") ?? throw new InvalidOperationException("the fixture does not read");
}
