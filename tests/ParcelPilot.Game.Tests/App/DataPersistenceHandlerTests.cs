/*
 * Pins how the handler turns a progress record into an encrypted save and back, and what it does
 * when the disk or the content is bad. The constructor points a handler at the test's own data
 * folder and attaches a memory sink, so a test can check the file, the returned record and the log
 * lines together. Sample and SampleJson hold the same record as object and as text, and Damaged
 * builds the broken files. A failed load returns the default record and leaves the file alone; the
 * next save sets the old bytes aside before replacing them.
 */
using System.Security.Cryptography;
using System.Text;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.App;

public sealed class DataPersistenceHandlerTests : IDisposable
{
    /// <summary>
    /// The exact text Sample() must serialize to, including key order and the absence of spaces.
    /// Change the two together, or the byte-exact save tests fail.
    /// </summary>
    private const string SampleJson =
        "{\"moneyCount\":4321,\"maxDeliveryCount\":7,\"maxY\":123.25,\"playMusic\":false,\"initialHelpShown\":true," +
        "\"handleCanvasPositionValue\":\"Left\",\"playerSkinDetails\":[{\"skin\":0,\"unlocked\":true,\"active\":false,\"cost\":0}," +
        "{\"skin\":1,\"unlocked\":true,\"active\":true,\"cost\":1500}]}";

    private readonly TestGame _files = new();
    private readonly GameLog _log = new();
    /// <summary>
    /// Collects what the handler logs. Tests of a clean save or load assert that it stays empty, so
    /// an extra log line there breaks them.
    /// </summary>
    private readonly MemoryLogSink _lines = new();
    private readonly DataPersistenceHandler _handler;

    public DataPersistenceHandlerTests()
    {
        _log.AddSink(_lines);
        _handler = new DataPersistenceHandler(_files.DataFolder, _log);
    }

    public void Dispose() => _files.Dispose();

    private static GameProgress Sample() => new()
    {
        MoneyCount = 4321,
        MaxDeliveryCount = 7,
        MaxY = 123.25f,
        PlayMusic = false,
        InitialHelpShown = true,
        HandleCanvasPositionValue = "Left",
        PlayerSkinDetails =
        [
            new PlayerSkinDetails { skin = PlayerSkin.SKIN_ONE, unlocked = true, active = false, cost = 0 },
            new PlayerSkinDetails { skin = PlayerSkin.SKIN_TWO, unlocked = true, active = true, cost = 1500 },
        ],
    };

    [Fact]
    public void A_save_is_one_line_of_base64_of_the_compact_json_in_key_order()
    {
        _handler.SaveGameProgress(Sample());

        var bytes = File.ReadAllBytes(_files.SavePath);
        var text = Encoding.ASCII.GetString(bytes);
        // 0xEF starts a UTF-8 byte order mark, which would stand in front of the base64 text.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.DoesNotContain('\n', text);
        Assert.Equal(SampleJson, _files.ReadSaveJson());
        Assert.Equal(_files.SavePath, _handler.SavePath);
        // The temporary file must be gone once a save has succeeded.
        Assert.False(File.Exists(_files.SavePath + ".tmp"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Two_saves_of_the_same_record_give_identical_files()
    {
        // Equal bytes need the same key, IV and JSON both times, so a random IV or a time stamp in
        // the record would break this.
        _handler.SaveGameProgress(Sample());
        var first = File.ReadAllBytes(_files.SavePath);
        _handler.SaveGameProgress(Sample());

        Assert.Equal(first, File.ReadAllBytes(_files.SavePath));
    }

    /// <summary>
    /// The written number must carry enough digits to restore the same float: 0.1 has no exact
    /// binary form, and -3.4028235E+38 is the lowest finite float.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(123.25f)]
    [InlineData(0.1f)]
    [InlineData(-3.4028235E+38f)]
    [InlineData(1234567.9f)]
    public void MaxY_reads_back_to_the_same_float(float y)
    {
        _handler.SaveGameProgress(new GameProgress { MaxY = y });
        Assert.Equal(y, _handler.LoadGameProgress().MaxY);
    }

    [Fact]
    public void No_file_gives_the_default_record_and_the_information_log()
    {
        var p = _handler.LoadGameProgress();

        AssertDefault(p);
        Assert.Equal([(LogLevel.Information, "Save file not found. Returning default GameProgress.")], _lines.Lines);
        // Loading must not create the file; only a save does.
        Assert.False(File.Exists(_files.SavePath));
    }

    [Fact]
    public void Reading_takes_keys_in_any_order_ignores_unknown_ones_and_leaves_missing_ones_at_their_defaults()
    {
        // The unknown key holds an array with an object inside, so the reader has to skip a whole
        // nested value and still find moneyCount after it.
        _files.WriteSaveJson("{\"handleCanvasPositionValue\":\"Right\",\"favouriteColour\":[1,{\"a\":null}],\"moneyCount\":99}");

        var p = _handler.LoadGameProgress();

        Assert.Equal(99, p.MoneyCount);
        Assert.Equal("Right", p.HandleCanvasPositionValue);
        // A missing list stays null instead of becoming empty; filling in the initial skins is
        // left to the manager.
        Assert.Null(p.PlayerSkinDetails);
        Assert.False(p.PlayMusic);
        Assert.Empty(_lines.Lines);

        // Saving the record again writes all seven keys, those that were missing included, and
        // drops favouriteColour.
        _handler.SaveGameProgress(p);
        Assert.Equal(
            "{\"moneyCount\":99,\"maxDeliveryCount\":0,\"maxY\":0,\"playMusic\":false,\"initialHelpShown\":false,\"handleCanvasPositionValue\":\"Right\",\"playerSkinDetails\":null}",
            _files.ReadSaveJson());
    }

    [Fact]
    public void A_file_with_a_line_break_at_the_end_as_base64_tools_write_it_loads_with_its_values()
    {
        File.WriteAllText(_files.SavePath, EncryptionManager.Encrypt(SampleJson) + "\n");

        var p = _handler.LoadGameProgress();

        Assert.Equal(4321, p.MoneyCount);
        Assert.Equal(7, p.MaxDeliveryCount);
        Assert.Equal(123.25f, p.MaxY);
        Assert.True(p.InitialHelpShown);
        Assert.Equal(PlayerSkin.SKIN_TWO, p.PlayerSkinDetails![1].skin);
        Assert.True(p.PlayerSkinDetails[1].active);
    }

    /// <summary>
    /// Names instead of bytes, so that a failing case is readable in the test list. A name added
    /// here needs an arm in Damaged, which otherwise throws.
    /// </summary>
    public static TheoryData<string> DamagedFiles =>
    [
        "empty",
        "truncated",
        "truncated on a block",
        "last block flipped",
        "first block flipped",
        "fewer than 16 bytes",
        "wrong key",
        "random bytes",
        "not utf-8 on disk",
        "plain text not utf-8",
        "not json",
        "json array",
        "json null",
        "json number",
        "money as text",
        "music as number",
        "skins as object",
        "skin entry null",
        "money too large",
        "10 MB of text",
    ];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_loads_as_the_default_record_and_stays_untouched_until_the_next_save(string damage)
    {
        var content = Damaged(damage);
        File.WriteAllBytes(_files.SavePath, content);

        var p = _handler.LoadGameProgress();

        AssertDefault(p);
        // Exactly one error line is expected, and the length check below makes sure a reason
        // follows the prefix.
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error decrypting data: ", line.Message, StringComparison.Ordinal);
        Assert.True(line.Message.Length > "Error decrypting data: ".Length);
        Assert.Equal(content, File.ReadAllBytes(_files.SavePath));

        // The save must still succeed after a failed load, and the damaged bytes must survive
        // under another name.
        _handler.SaveGameProgress(Sample());
        Assert.Equal(SampleJson, _files.ReadSaveJson());
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(SetAside())));
    }

    [Fact]
    public void A_file_that_cannot_be_read_from_the_disk_is_kept_before_the_next_save_replaces_it()
    {
        _handler.SaveGameProgress(Sample());
        var good = File.ReadAllBytes(_files.SavePath);

        GameProgress p;
        // Holding the file open with FileShare.None makes the load fail although the content is
        // good. The handle has to be closed before the save below.
        using (new FileStream(_files.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            p = _handler.LoadGameProgress();
        }

        AssertDefault(p);
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error reading save file: ", line.Message, StringComparison.Ordinal);

        // The load returned defaults, so this save would wipe out good progress if the handler did
        // not first keep a copy of the file it could not read.
        _handler.SaveGameProgress(new GameProgress { MoneyCount = 1 });
        Assert.Equal(good, File.ReadAllBytes(Assert.Single(SetAside())));
        Assert.Equal(1, _handler.LoadGameProgress().MoneyCount);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_old_file_stays_whole()
    {
        _handler.SaveGameProgress(Sample());
        var before = File.ReadAllBytes(_files.SavePath);

        // A folder in the temporary file's place makes the write fail half-way, as a full disk would.
        Directory.CreateDirectory(_files.SavePath + ".tmp");
        _handler.SaveGameProgress(new GameProgress { MoneyCount = 1 });

        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error saving data: ", line.Message, StringComparison.Ordinal);
        // The save file may be replaced only after the temporary file is complete, so a failure
        // before that leaves the old bytes in place.
        Assert.Equal(before, File.ReadAllBytes(_files.SavePath));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_logged_and_nothing_throws()
    {
        var blocked = Path.Combine(_files.DataFolder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // A folder cannot be created beneath a path that is a plain file, so the handler never
        // gets a place to write.
        var handler = new DataPersistenceHandler(Path.Combine(blocked, "data"), _log);

        handler.SaveGameProgress(Sample());
        AssertDefault(handler.LoadGameProgress());

        // Only the first line, which comes from the save, is pinned; what the load logs is left
        // open.
        Assert.StartsWith("Error saving data: ", _lines.Lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_does_not_disturb_loading_or_saving()
    {
        _handler.SaveGameProgress(Sample());
        // The leftover must be ignored by the load and overwritten by the save, which may not fail
        // because the name is taken.
        File.WriteAllText(_files.SavePath + ".tmp", "half a sa");

        Assert.Equal(4321, _handler.LoadGameProgress().MoneyCount);
        _handler.SaveGameProgress(new GameProgress { MoneyCount = 5 });

        Assert.Equal(5, _handler.LoadGameProgress().MoneyCount);
        Assert.False(File.Exists(_files.SavePath + ".tmp"));
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Finds the kept copies by the save file's name plus the suffix, whatever follows it. They are
    /// sorted because Directory.GetFiles promises no order.
    /// </summary>
    private string[] SetAside()
    {
        var names = Directory.GetFiles(_files.DataFolder, DataPersistenceHandler.FileName + DataPersistenceHandler.UnreadableSuffix + "*");
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// The bare record has the music off and null for the side and the skins. The manager supplies
    /// a new player's values, music on among them, so they must not show up here.
    /// </summary>
    private static void AssertDefault(GameProgress p)
    {
        Assert.Equal(0, p.MoneyCount);
        Assert.Equal(0, p.MaxDeliveryCount);
        Assert.Equal(0f, p.MaxY);
        Assert.False(p.PlayMusic);
        Assert.False(p.InitialHelpShown);
        Assert.Null(p.HandleCanvasPositionValue);
        Assert.Null(p.PlayerSkinDetails);
    }

    /// <summary>
    /// The cases fail at different stages. Half of the 364 base64 characters plus one is 183, not a
    /// multiple of four, so decoding fails; 20 cipher bytes decode but are no whole number of
    /// 16-byte AES blocks. Others decrypt well and fail as UTF-8, as JSON or by type, such as
    /// 99999999999, which is above the largest int, 2147483647.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var good = Encoding.ASCII.GetBytes(EncryptionManager.Encrypt(SampleJson));
        return damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2 + 1)],
            "truncated on a block" => Encoding.ASCII.GetBytes(Convert.ToBase64String(Convert.FromBase64String(Encoding.ASCII.GetString(good))[..20])),
            "last block flipped" => FlipCipherBit(good, fromEnd: true),
            "first block flipped" => FlipCipherBit(good, fromEnd: false),
            "fewer than 16 bytes" => Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[10])),
            "wrong key" => Encoding.ASCII.GetBytes(SealWith("Another32CharacterKeyForTheTests", Encoding.UTF8.GetBytes(SampleJson))),
            "random bytes" => RandomBytes(3000),
            "not utf-8 on disk" => [0xFF, 0xFE, 0xC3, 0x28, 0x41, 0x41, 0x41, 0x3D],
            "plain text not utf-8" => Encoding.ASCII.GetBytes(SealWith(EncryptionManager.DefaultKey, [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x7D])),
            "not json" => Seal("moneyCount=12"),
            "json array" => Seal("[1,2,3]"),
            "json null" => Seal("null"),
            "json number" => Seal("42"),
            "money as text" => Seal("{\"moneyCount\":\"12\"}"),
            "music as number" => Seal("{\"playMusic\":1}"),
            "skins as object" => Seal("{\"playerSkinDetails\":{\"skin\":0}}"),
            "skin entry null" => Seal("{\"playerSkinDetails\":[null]}"),
            "money too large" => Seal("{\"moneyCount\":99999999999}"),
            "10 MB of text" => Encoding.ASCII.GetBytes(new string('A', 10 * 1024 * 1024)),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    private static byte[] Seal(string json) => Encoding.ASCII.GetBytes(EncryptionManager.Encrypt(json));

    /// <summary>
    /// Encrypts raw bytes under any key, which Encrypt cannot do because it takes a string and uses
    /// the configured key. Mode, padding and IV must match the manager's, or the "plain text not
    /// utf-8" case would fail at decryption and never reach the text check.
    /// </summary>
    private static string SealWith(string key, byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptCbc(plain, Encoding.UTF8.GetBytes(EncryptionManager.DefaultIV), PaddingMode.PKCS7));
    }

    /// <summary>
    /// In CBC a changed cipher byte garbles its own block and flips the same bit in the next one. A
    /// flip in the last block therefore ruins the padding, while one in byte 3 leaves the padding
    /// valid and only spoils the text near the start.
    /// </summary>
    private static byte[] FlipCipherBit(byte[] good, bool fromEnd)
    {
        var cipher = Convert.FromBase64String(Encoding.ASCII.GetString(good));
        cipher[fromEnd ? cipher.Length - 1 : 3] ^= 0x40;
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(cipher));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
