using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidehop.Engine;

namespace Tidehop.Game.Save;

/// <summary>
/// The player's record: current role, best score, crystals, gift-box progress, unlocked roles and
/// role gift bags. Read once at start-up and written back whole after every change. The file is
/// enciphered under the key prefix followed by the device identifier, so it stays on its device.
/// A file that cannot be read is ignored, and kept aside (the log says where) before it is replaced.
/// Values read are brought into range; a failed save never stops the game: the record goes on as if it had
/// been written, <see cref="Health"/> says what to tell the player, and the next change tries again.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The record's JSON writer writes into a buffer in memory and holds nothing to release; it is kept for the next save.")]
public sealed class UserData : Singleton<UserData>
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // The members of the save record, named as the save file names them: they stay as they are whatever the
    // properties of this class are called.
    private static class SaveKeys
    {
        internal const string CurrentRoleId = "CurrentRoleId";
        internal const string UserId = "UserId";
        internal const string NickName = "NickName";
        internal const string BestScore = "BestScore";
        internal const string CrystalCount = "CrystalCount";
        internal const string FetchPrizeCount = "FetchPrizeCount";
        internal const string LastFetchPrizeTimestamp = "LastFetchPrizeTimestamp";
        internal const string UnlockedRoleIds = "UnlockedRoleIds";
        internal const string RoleGiftBag = "RoleGiftBag";
    }

    /// <summary>The role a record falls back to when it names a role the game does not have.</summary>
    public const int DefaultRoleId = 1;

    private readonly SaveFile saveFile = new(Device.PersistentDataPath + "/UserData");
    private readonly ISaveWriter writer;
    private readonly List<int> unlockedRoleIds = [];
    private readonly List<int> roleGiftBagList = [];
    private string saveKey = GameSettings.Current.SaveKeyPrefix;
    private int bestScore;
    private int crystalCount;
    private int fetchGiftBagCount;
    private long lastFetchGiftBagTimestamp;
    private string userId = "";
    private string nickName = "";
    private int currentRoleId = DefaultRoleId;
    private bool keepUnreadableFileOnSave;
    // Kept from save to save, so that a save (every crystal picked up) allocates nothing on the frame thread.
    // They start with room for a record of 1 KB (a record is a few hundred bytes) and grow by doubling, so a
    // count that gains a digit does not make them anew.
    private const int RecordRoom = 1024;
    private readonly ArrayBufferWriter<byte> recordBytes = new(RecordRoom);
    private Utf8JsonWriter? recordWriter;
    private byte[] savedBytes = new byte[3 * RecordRoom];
    private byte[] keyBytes = [];
    private string? keyBytesOf;

    public UserData()
    {
        writer = GameEnvironment.Current.SavesInBackground ? new BackgroundSaveWriter(saveFile, Health) : new ImmediateSaveWriter(saveFile, Health);
    }

    /// <summary>Waits until every save of this game's record asked for has been written (or has failed): called before the process ends.</summary>
    public static void FinishSaves(Runtime game) => SingletonSlots.Of(game).Find<UserData>()?.writer.Flush();

    /// <summary>A sum of counts that stops at the top of the 32-bit range instead of wrapping round.</summary>
    public static int CappedSum(int count, int more) => (int)Math.Clamp((long)count + more, int.MinValue, int.MaxValue);

    /// <summary>Whether saves reach the disk, and what the player is to be told about it.</summary>
    public SaveHealth Health { get; } = new();

    public int CurrentRoleId
    {
        get => currentRoleId;
        set { currentRoleId = value; Save(); }
    }

    public string NickName
    {
        get => nickName;
        set { nickName = value; Save(); }
    }

    /// <summary>The device identifier, sent to the ranking server as the player id.</summary>
    public string UserId => userId;

    public int BestScore
    {
        get => bestScore;
        set
        {
            if (value != bestScore) GameTrace.BestScore(value);
            bestScore = value;
            Save();
        }
    }

    public int CrystalCount
    {
        get => crystalCount;
        set
        {
            if (value != crystalCount) GameTrace.Crystals(value);
            crystalCount = value;
            Save();
        }
    }

    /// <summary>How many gift boxes the player has opened.</summary>
    public int FetchPrizeCount
    {
        get => fetchGiftBagCount;
        set { fetchGiftBagCount = value; Save(); }
    }

    /// <summary>When the last gift box was opened, in whole seconds since 1970-01-01 UTC.</summary>
    public long LastFetchPrizeTimestamp
    {
        get => lastFetchGiftBagTimestamp;
        set { lastFetchGiftBagTimestamp = value; Save(); }
    }

    /// <summary>Unlocked role ids in the order they were added; always holds 0, 1 and the current role after <see cref="Init"/>.</summary>
    public IReadOnlyList<int> UnlockedRoleIds => unlockedRoleIds;

    /// <summary>How many times this process has written the save file.</summary>
    internal int SaveCount { get; private set; }

    internal string SavePath => saveFile.Path;

    internal SaveFile Disk => saveFile;

    public void Init()
    {
        userId = Device.UniqueIdentifier;
        saveKey += userId;
        var content = saveFile.ReadIfExists();
        if (content is not null)
        {
            try
            {
                var record = TableJson.Parse(RC4Crypt.Decrypt(content, saveKey));
                if (record is not null) Parse(record);
            }
            catch (Exception)
            {
                // Damaged, or written on another device or under another key prefix: start from what was read.
                keepUnreadableFileOnSave = true;
            }
        }
        BringIntoRange();
        AddUnlockedRoleIds(0);
        AddUnlockedRoleIds(1);
        AddUnlockedRoleIds(currentRoleId);
    }

    /// <summary>A current role the role table does not know falls back to the default role (the file keeps it until the next save).</summary>
    public void KeepToKnownRoles(Func<int, bool> roleExists)
    {
        if (!roleExists(currentRoleId)) currentRoleId = DefaultRoleId;
    }

    public bool CheckUnlockedRoleId(int id) => unlockedRoleIds.Contains(id);

    public void AddUnlockedRoleIds(int id)
    {
        if (CheckUnlockedRoleId(id)) return;
        unlockedRoleIds.Add(id);
        Save();
    }

    public bool CheckRoleGiftBag(int id) => roleGiftBagList.Contains(id);

    public void AddRoleGiftBag(int id)
    {
        if (CheckRoleGiftBag(id)) return;
        roleGiftBagList.Add(id);
        Save();
    }

    /// <summary>Copies the members of a save record into the fields; stops at the first member of the wrong type.</summary>
    public void Parse(JsonNode json)
    {
        var record = json as JsonObject ?? throw new InvalidDataException("The save record must be a JSON object.");
        if (record.TryGetPropertyValue(SaveKeys.CurrentRoleId, out var role)) currentRoleId = TableJson.Integer(role, SaveKeys.CurrentRoleId);
        if (record.TryGetPropertyValue(SaveKeys.BestScore, out var best)) bestScore = TableJson.Integer(best, SaveKeys.BestScore);
        if (record.TryGetPropertyValue(SaveKeys.CrystalCount, out var crystals)) crystalCount = TableJson.Integer(crystals, SaveKeys.CrystalCount);
        if (record.TryGetPropertyValue(SaveKeys.FetchPrizeCount, out var fetched)) fetchGiftBagCount = TableJson.Integer(fetched, SaveKeys.FetchPrizeCount);
        if (record.TryGetPropertyValue(SaveKeys.LastFetchPrizeTimestamp, out var last)) lastFetchGiftBagTimestamp = TableJson.LongFromText(last, SaveKeys.LastFetchPrizeTimestamp);
        if (record.TryGetPropertyValue(SaveKeys.NickName, out var nick)) nickName = TableJson.PrintedText(nick);
        if (record.TryGetPropertyValue(SaveKeys.UnlockedRoleIds, out var unlocked)) ReadIds(unlocked, SaveKeys.UnlockedRoleIds, unlockedRoleIds);
        if (record.TryGetPropertyValue(SaveKeys.RoleGiftBag, out var giftBags)) ReadIds(giftBags, SaveKeys.RoleGiftBag, roleGiftBagList);
    }

    /// <summary>
    /// Writes the whole record. The play goes on as if it were on disk when this returns; whether it got there
    /// the <see cref="Health"/> tells. An unreadable file is never replaced before it has been kept aside.
    /// </summary>
    internal void Save()
    {
        SaveCount++;
        GameTrace.Save();
        if (keepUnreadableFileOnSave && !TryKeepUnreadableFile()) return;
        writer.Write(EncipheredRecord());
    }

    // The file's content: the record's JSON enciphered and written out in hexadecimal, in buffers kept for the next save.
    private ReadOnlySpan<byte> EncipheredRecord()
    {
        if (!ReferenceEquals(keyBytesOf, saveKey))
        {
            keyBytes = Encoding.UTF8.GetBytes(saveKey);
            keyBytesOf = saveKey;
        }
        var json = WriteRecord();
        if (savedBytes.Length < 3 * json.Length) savedBytes = new byte[Math.Max(3 * json.Length, 2 * savedBytes.Length)];
        var cipher = savedBytes.AsSpan(0, json.Length);
        var hex = savedBytes.AsSpan(json.Length, 2 * json.Length);
        RC4Crypt.Apply(json, keyBytes, cipher);
        RC4Crypt.WriteHex(cipher, hex);
        return hex;
    }

    private bool TryKeepUnreadableFile()
    {
        try
        {
            var aside = saveFile.KeepAsUnreadable();
            keepUnreadableFileOnSave = false;
            Log.Info($"The save file could not be read; it is kept as {aside} and a new one is written.");
            return true;
        }
        catch (Exception e) when (SaveProblems.IsWriteFailure(e))
        {
            Health.Failed(e);
            return false;
        }
    }

    // Counts below 0 read as 0; a value past the 32-bit range cannot be read at all, so the top is the file's own.
    private void BringIntoRange()
    {
        bestScore = Math.Max(0, bestScore);
        crystalCount = Math.Max(0, crystalCount);
        fetchGiftBagCount = Math.Max(0, fetchGiftBagCount);
        lastFetchGiftBagTimestamp = Math.Max(0, lastFetchGiftBagTimestamp);
    }

    /// <summary>The compact JSON of the record, members in their fixed order.</summary>
    internal string ToJson() => Encoding.UTF8.GetString(WriteRecord());

    private ReadOnlySpan<byte> WriteRecord()
    {
        recordBytes.ResetWrittenCount();
        if (recordWriter is null) recordWriter = new Utf8JsonWriter(recordBytes, WriterOptions);
        else recordWriter.Reset(recordBytes);
        var writer = recordWriter;
        writer.WriteStartObject();
        writer.WriteNumber(SaveKeys.CurrentRoleId, currentRoleId);
        writer.WriteString(SaveKeys.UserId, userId);
        writer.WriteString(SaveKeys.NickName, nickName);
        writer.WriteNumber(SaveKeys.BestScore, bestScore);
        writer.WriteNumber(SaveKeys.CrystalCount, crystalCount);
        writer.WriteNumber(SaveKeys.FetchPrizeCount, fetchGiftBagCount);
        writer.WriteNumber(SaveKeys.LastFetchPrizeTimestamp, lastFetchGiftBagTimestamp);
        WriteIds(writer, SaveKeys.UnlockedRoleIds, unlockedRoleIds);
        WriteIds(writer, SaveKeys.RoleGiftBag, roleGiftBagList);
        writer.WriteEndObject();
        writer.Flush();
        return recordBytes.WrittenSpan;
    }

    // Any value other than an array is ignored, so a damaged list does not stop the members after it.
    private static void ReadIds(JsonNode? value, string key, List<int> into)
    {
        if (value is not JsonArray ids) return;
        foreach (var id in ids) into.Add(TableJson.Integer(id, key));
    }

    private static void WriteIds(Utf8JsonWriter writer, string name, List<int> ids)
    {
        writer.WriteStartArray(name);
        foreach (var id in ids) writer.WriteNumberValue(id);
        writer.WriteEndArray();
    }
}
