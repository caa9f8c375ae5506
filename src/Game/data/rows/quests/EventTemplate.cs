using SharedDll;

namespace Game.Data;

/// <summary>A timed event (table "tbl_event").</summary>
public class EventTemplate
{
    public int id;
    public int type;
    public string name = "";
    public int limit_team_lv;
    public int ignore_team_lv;
    public int obj_arg1;
    public int obj_arg2;
    public int obj_arg3;
    public string obj_icon = "";
    /// <summary><see cref="eEventExeType"/>: what the event does when run.</summary>
    public int exe_type;
    public int exe_value1;
    public int exe_value2;
    public int exe_value3;
    public int link1;
    public int link2;
    public string icon = "";
}
