/*
 * Holds the JSON reader behind LocalDataManager to the results of the general serializer, and
 * fixes how it treats lenient, mistyped and null input. The first two tests depend on each other:
 * one compares both readers on the shipped document, the other makes sure that the document spells
 * out the fields being compared. The remaining tests use small inline documents, read with
 * DeserializeObject, or with loadData where the logged error matters.
 */
using System.Text.Json;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class ConfigReaderTests
{
    private static string ShippedText => PackagedResources.LoadText(ConfigController.gameConfig_FILENAME)!;

    [Fact]
    public void FieldReaderFillsExactlyWhatTheSerializerFills()
    {
        // The serializer fills every public field by name; a field the reader forgot would differ here.
        var bySerializer = JsonSerializer.Deserialize<GameConfig>(ShippedText, JsonData.Options)!;
        var byReader = LocalDataManager.Instance.DeserializeObject<GameConfig>(ShippedText)!;

        // Both results are written back with the same options, so one text comparison covers
        // nested records and lists without any equality code on the records.
        Assert.Equal(JsonSerializer.Serialize(bySerializer, JsonData.Options), JsonSerializer.Serialize(byReader, JsonData.Options));
    }

    [Fact]
    public void EveryFieldOfEveryRecordIsInTheShippedDocument()
    {
        // Keeps the equivalence above meaningful: a field missing from the document would be compared as a default.
        var document = JsonDocument.Parse(ShippedText).RootElement;
        // Each index picks an entry that carries all the keys of its type. When the shipped
        // document is reordered, a complete entry has to stay at that position, and a new record
        // type needs its own row here.
        var records = new (Type type, JsonElement sample)[]
        {
            (typeof(LevelConfig), document.GetProperty("levels")[2][2]),
            (typeof(WeaponConfig), document.GetProperty("weapons")[0]),
            (typeof(PurchasableItem), document.GetProperty("weapons")[0].GetProperty("item")),
            (typeof(EquipmentConfig), document.GetProperty("equipments")[0]),
            (typeof(CustumeConfig), document.GetProperty("custumes")[0]),
            (typeof(EnemyConfig), document.GetProperty("enemies")[1]),
            (typeof(ShootingParams), document.GetProperty("enemies")[1].GetProperty("shootingParams")),
            (typeof(PlayerConfig), document.GetProperty("player")),
            (typeof(SupportTeamConfig), document.GetProperty("supportTeam")),
            (typeof(AgentProperties), document.GetProperty("agents")[3]),
        };
        foreach (var (type, sample) in records)
        {
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                // The key must match the field name in exact case. A key that holds null still
                // counts as present.
                Assert.True(sample.TryGetProperty(field.Name, out _), type.Name + "." + field.Name + " is not in the shipped document");
            }
        }
    }

    [Fact]
    public void NumbersAsTextCommentsAndTrailingCommasAreAccepted()
    {
        var config = LocalDataManager.Instance.DeserializeObject<GameConfig>("""
            {
              // a comment
              "weapons": [{"item": {"name": "m4", "price": "2500"}, "fireRate": "0.125", "damage": 18,},],
            }
            """)!;

        Assert.Equal(2500, config.weapons[0].item.price);
        // 0.125 is exact in binary, so the comparison needs no tolerance.
        Assert.Equal(0.125f, config.weapons[0].fireRate);
    }

    /// <summary>
    /// Values are refused, not bent to fit: 10.5 is not cut to 10, and 1 does not pass for true. A
    /// bad list entry is reported under the key of its list, and a root that is no object has no
    /// key to name, so it gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData("""{"weapons": {"item": {}}}""", "\"weapons\" must hold a list")]
    [InlineData("""{"weapons": [{"damage": "lots"}]}""", "\"damage\" must hold a whole number")]
    [InlineData("""{"levels": [[{"numEnemiesClear": 10.5}]]}""", "\"numEnemiesClear\" must hold a whole number")]
    [InlineData("""{"agents": [{"isSecret": 1}]}""", "\"isSecret\" must hold true or false")]
    [InlineData("""{"player": {"ckDurations": [1, "x"]}}""", "\"ckDurations\" must hold a number")]
    [InlineData("""{"enemies": [{"name": 5}]}""", "\"name\" must hold a text")]
    [InlineData("""[1, 2]""", "the text holds no JSON object")]
    public void MistypedValuesFailTheReadWithTheKeyNamed(string text, string expected)
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();

        // loadData turns the reader's failure into a null result and one error line made of the
        // fixed prefix and the reason.
        Assert.Null(LocalDataManager.Instance.loadData<GameConfig>("inline", text, false));
        Assert.Contains("系统读取XML出现错误，请检查:" + expected, logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void NullsKeepDefaultsExceptForNestedRecords()
    {
        var config = LocalDataManager.Instance.DeserializeObject<GameConfig>("""
            {"levels": [[{"camSequenceScreenIndices": null, "numEnemiesClear": null}]],
             "enemies": [{"name": "a", "shootingParams": null, "numHitStiff": null}]}
            """)!;

        Assert.Equal(new[] { 1, 2, 1, 0, 1 }, config.getLevel(0, 0).camSequenceScreenIndices);
        // The field starts at 1, so a null read as zero would show up here.
        Assert.Equal(1, config.enemies[0].numHitStiff);
        // Enemies may have no shooting parameters, so code that uses them has to allow for null.
        Assert.Null(config.enemies[0].shootingParams);
    }
}
