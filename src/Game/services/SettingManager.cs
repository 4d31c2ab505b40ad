using System.Text.Json.Nodes;

namespace PictureSudoku.Game.services;

/// <summary>
/// Numeric game parameters from the parameter table, and the developer setup file "setup.txt" in the built-in
/// resources folder (local mode, debug flags, server addresses). Nothing at start-up reads the setup file, so its
/// values keep their defaults unless <see cref="Init"/> is called.
/// </summary>
public sealed class SettingManager : SingerObject<SettingManager>
{
    static SettingManager() => ResetRegistry.RegisterInitialValues(typeof(SettingManager));

    public const int DEBUG_FPS_SWITCH = 1;

    /// <summary>The address used when the setup file lists none (a LAN test server).</summary>
    public static string DefaultIp { get; set; } = "192.168.1.100";

    public bool IsLocal;
    public bool IsDebug;
    public int debugStatus;
    public string ResUpdateURL = string.Empty;
    public List<string> IpList = new() { DefaultIp };
    public int Ipset;
    public string IP = string.Empty;
    public int LogoCount = 5;
    public int gameChangeStatus;

    /// <summary>The setup file: "setup.txt" in the built-in resources folder.</summary>
    public static string SAVE_PATH => Path.Combine(Resources.BuiltInRoot, "setup.txt");

    public bool IsOpenFps => IsDebug && (debugStatus & DEBUG_FPS_SWITCH) != 0;

    /// <summary>The parameter table's value for <paramref name="paramKey"/>; 0 when there is no such row.</summary>
    public static int GetSettingParamValue(string paramKey) =>
        paramKey != null && TableParamSetting.Inst.allDataCsBases.TryGetValue(paramKey, out var row) ? row.Value : 0;

    public void Init()
    {
        gameChangeStatus = PlayerPrefs.GetInt("gameChangeStatus" + Application.productName, 3);
        var path = SAVE_PATH;
        if (!File.Exists(path)) return;
        var jd = FromJson.LoadAsJsonData(Path.GetFileName(path), Path.GetDirectoryName(path), false, null);
        Apply(jd);
    }

    private void Apply(JsonNode? jd)
    {
        IsLocal = UtilsJson.GetIntFromKey(jd, "local", 0) == 1;
        IsDebug = UtilsJson.GetIntFromKey(jd, "debug", 0) == 1;
        ResUpdateURL = UtilsJson.GetStringFromKey(jd, "res_url", string.Empty);
        IpList = UtilsJson.GetSameKeyStringFromKeys(jd, "ip_list", new List<string> { DefaultIp });
        LogoCount = UtilsJson.GetIntFromKey(jd, "logo_count", 5);
        debugStatus = UtilsJson.GetIntFromKey(jd, "debug_status", 0);
        var index = (int)Math.Max(0L, UtilsJson.GetIntFromKey(jd, "ip_set", 1) - 1L);
        Ipset = index;
        IP = IpList.Count == 0 ? string.Empty : IpList[Math.Min(index, IpList.Count - 1)];
    }
}
