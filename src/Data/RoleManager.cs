using System.Globalization;
using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Data;

/// <summary>
/// The role table and the random draws that pick roles. Loaded after the player record, whose
/// unlocked list marks the owned roles. Every draw gives the reserved id 0 when it picks nothing.
/// </summary>
public sealed class RoleManager : Singleton<RoleManager>
{
    private readonly string dataPath = "Data/RoleData";
    private readonly string roleTemplatePath = "Prefabs/Roles/";
    private readonly List<RoleProp> roleList = [];
    private int rateTotal;
    // The template last made into a role: held, so the unload of unused assets at each game over leaves it to be
    // found again by the next run of the same role instead of read from its file anew.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0052:Remove unread private members", Justification = "Never read back: holding the template is what keeps it from the unload of unused assets.")]
    private GameObject? lastRoleTemplate;

    public List<RoleProp> RoleList => roleList;

    /// <summary>Total weight of the gacha draw, fixed at load.</summary>
    internal int RoleRateCount => rateTotal;

    public void Init()
    {
        var table = TableResource.Load(dataPath);
        if (table is not null) Parse(table);
    }

    internal void Parse(JsonNode table)
    {
        foreach (var row in TableJson.Rows(table, dataPath))
        {
            var role = new RoleProp();
            if (row.TryGetPropertyValue("Id", out var id)) role.Id = TableJson.Integer(id, "Id");
            if (row.TryGetPropertyValue("Name", out var name)) role.Name = TableJson.Text(name, "Name");
            if (row.TryGetPropertyValue("Price", out var price)) role.Price = TableJson.DecimalFromText(price, "Price");
            if (row.TryGetPropertyValue("PriceType", out var priceType)) role.PriceType = TableJson.Integer(priceType, "PriceType");
            if (row.TryGetPropertyValue("ItemId", out var itemId)) role.ItemId = TableJson.Text(itemId, "ItemId");
            if (row.TryGetPropertyValue("Rate", out var rate))
            {
                role.Rate = TableJson.Integer(rate, "Rate");
                rateTotal += role.Rate;
            }
            if (UserData.Instance.CheckUnlockedRoleId(role.Id)) role.IsUnlocked = true;
            roleList.Add(role);
        }
    }

    public RoleProp? GetRole(int id) => roleList.Find(role => role.Id == id);

    /// <summary>A new scene object made from the role's template; the caller parents and places it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The role table's call, named as its callers name it.")]
    public GameObject? getRoleObj(int id) => GameObject.Instantiate(RoleTemplate(id));

    /// <summary>The role's template, loaded and held as the last one made into a role.</summary>
    public GameObject RoleTemplate(int id)
    {
        var path = roleTemplatePath + id.ToString(CultureInfo.InvariantCulture);
        var template = Resources.Load<GameObject>(path)
            ?? throw new InvalidDataException($"The role template \"{path}\" is missing from the resources.");
        lastRoleTemplate = template;
        return template;
    }

    public int UnlockedRoleCount() => roleList.Count(role => role.IsUnlocked);

    public bool CheckUnlockRoleId(int id) => GetRole(id)?.IsUnlocked ?? false;

    /// <summary>The gacha draw: weighted over every role, owned or not.</summary>
    public int DrawMachineRole()
    {
        var r = UniformBelow(rateTotal);
        var acc = 0;
        foreach (var role in roleList)
        {
            acc += role.Rate;
            if (acc > r) return role.Id;
        }
        return 0;
    }

    internal int GetRandomLockedRoleIdByRate()
    {
        var total = 0;
        foreach (var role in roleList)
        {
            if (!role.IsUnlocked) total += role.Rate;
        }
        var r = UniformBelow(total);
        var acc = 0;
        foreach (var role in roleList)
        {
            if (role.IsUnlocked) continue;
            acc += role.Rate;
            if (r < acc) return role.Id;
        }
        return 0;
    }

    /// <summary>Unlocks up to <paramref name="count"/> roles drawn by weight; a draw that finds nothing still counts.</summary>
    public void RandomUnlockRoles(int count)
    {
        for (var n = 0; n < count; n++)
        {
            var id = GetRandomLockedRoleIdByRate();
            if (id < 1) continue;
            GetRole(id)!.IsUnlocked = true;
            UserData.Instance.AddUnlockedRoleIds(id);
        }
    }

    public int GetRandomLockedRoleId()
    {
        var locked = roleList.Where(role => !role.IsUnlocked).Select(role => role.Id).ToList();
        return locked.Count == 0 ? 0 : locked[UniformBelow(locked.Count)];
    }

    /// <summary>A non-zero id from the player's unlocked list; duplicates in the list weigh double.</summary>
    public int GetRandomUnlockedRoleId()
    {
        var unlocked = UserData.Instance.UnlockedRoleIds;
        while (true)
        {
            var id = unlocked[UniformBelow(unlocked.Count)];
            if (id != 0) return id;
        }
    }

    private static int UniformBelow(int n) => n <= 0 ? 0 : GameRandom.Range(0, n);
}
