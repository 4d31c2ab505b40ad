namespace PictureSudoku.Game.core;

/// <summary>
/// The coin purse, kept in the preferences store under product name + "_Moneys" as "type,amount|" entries.
/// Amounts are not bounded.
/// </summary>
public sealed class MoneyManager : SingerObject<MoneyManager>
{
    public enum MoneyType
    {
        Money1 = 0,
    }

    /// <summary>Called after every change with the coin type and the signed change.</summary>
    public Action<MoneyType, int>? OnMoneyChange;

    public Dictionary<int, int> moneys = new();

    public static string CacheName => Application.productName + "_Moneys";

    public void Init() => moneys = UtilsTableData.GetIntIntDatasFromCache(CacheName);

    public int GetMoney(MoneyType type) => moneys.TryGetValue((int)type, out var amount) ? amount : 0;

    public bool IsEnoughMoney(int value, MoneyType type) => GetMoney(type) >= value;

    public void AddMoney(int value, MoneyType type)
    {
        moneys[(int)type] = GetMoney(type) + value;
        Changed(type, value);
    }

    public bool UseMoney(int value, MoneyType type)
    {
        if (GetMoney(type) < value) return false;
        moneys[(int)type] = GetMoney(type) - value;
        Changed(type, -value);
        return true;
    }

    public void Save() => UtilsTableData.SaveDatas(CacheName, moneys);

    private void Changed(MoneyType type, int change)
    {
        OnMoneyChange?.Invoke(type, change);
        EventDispatcher.inst.DispatchEvent(EventKey.OnMoneyChange, new[] { (int)type, change });
    }
}
