namespace Game.World;

/// <summary>
/// The fixed numbers of the world, its map objects and its screen effects, in one place so the art and the rules
/// that depend on them are read side by side. Names follow the tables and layers they stand for.
/// </summary>
public static class WorldDefine
{
    // ---- render layers ----
    public const int LAYER_HERO = 11;
    public const int LAYER_CHAR = 12;
    public const int LAYER_HERO_PARTICLE = 13;
    public const int LAYER_EFFECT = 14;
    public const int LAYER_HERO_GLOW = 27;
    public const int LAYER_UI = 31;

    /// <summary>The sorting layer of the heroes' visuals.</summary>
    public const string SORT_ATTACKER = "LAYER_ATTACKER";

    /// <summary>The sorting layer of every other visual.</summary>
    public const string SORT_DEFENCE = "LAYER_DEFENCE";

    /// <summary>Art-timed table values are frames at 30 a second.</summary>
    public const float FRAME_TO_SEC = 0.0333333f;

    // ---- registry ----
    /// <summary>Room the registry of live map objects starts with.</summary>
    public const int MAP_OBJECT_CAPACITY = 128;

    // ---- map slots ----
    public const byte SLOT_BATTLE = 0;
    public const byte SLOT_UNIT_FIRST = 1;
    public const byte SLOT_UNIT_LAST = 20;
    public const byte SLOT_FARM_FIRST = 21;
    public const byte SLOT_FARM_LAST = 100;
    public const byte SLOT_DECO_FIRST = 101;
    public const byte SLOT_DECO_LAST = 200;
    public const byte SLOT_WORLD_BOSS = 202;

    // ---- camera and screen effects ----
    /// <summary>The camera size a stage starts from when its camera says nothing else.</summary>
    public const float DEFAULT_CAMERA_SIZE = 5f;

    /// <summary>Seconds the skill darkening takes to turn opaque.</summary>
    public const float SKILL_DARK_FADE = 0.5f;

    /// <summary>The white flash: rising until 0.2 s, held to 0.3 s, gone at 0.5 s.</summary>
    public const float FLASH_RISE = 0.2f;
    public const float FLASH_HOLD_END = 0.3f;
    public const float FLASH_END = 0.5f;

    /// <summary>Engine time scale during a slow motion, and how much game time it lasts.</summary>
    public const float SLOW_TIME_SCALE = 0.3f;
    public const float SLOW_DURATION = 0.3f;

    // ---- sounds ----
    public const int SOUND_WIN = 414;
    public const int SOUND_LOSE = 415;

    // ---- the daily-buff fairy ----
    public const int FAIRY_CHAR_ID = 1900;
    public const float FAIRY_OFFSET_X = 0.3f;
    public const float FAIRY_OFFSET_Y = 0.2f;
    public const string BONE_TEXT = "dummy_txt";

    // ---- damage-number pools: node name and size per kind, in the order they are built ----
    public const int DAMAGE_KIND_NUM = 8;

    // ---- pooled effects the hero's resources load first ----
    public const string EFFECT_EXP = "game/effect/prefeb/char_exp2";
    public const string EFFECT_BOX_COIN = "game/effect/prefeb/box_effect_coin";
    public const string EFFECT_BOX_MOB = "game/effect/prefeb/box_effect_mob";
    public const int EFFECT_EXP_NUM = 10;

    /// <summary>Hit-effect rows (id) and target materials (index) walked when the hit effects are pooled.</summary>
    public const int HIT_EFFECT_ID_NUM = 20;
    public const int HIT_EFFECT_TARGET_NUM = 10;

    // ---- scene objects a stage scene provides ----
    public const string SCENE_CAMERA = "game_camera";
    public const string SCENE_OBJECTS = "game_objects";
    public const string SCENE_DUMMY = "game_dummy";
    public const string SCENE_BACK_EFFECT = "bg_effect";
    public const string SCENE_SCREEN_EFFECT = "sc_effect";

    /// <summary>The UI node name a scene gives its world.</summary>
    public const string NODE_NAME = "gameworld";
}
