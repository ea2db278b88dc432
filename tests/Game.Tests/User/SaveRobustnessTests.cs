/*
 * Pushes random content through the save vault and checks that nothing is lost. Two tests save
 * random records and load them into fresh ones, comparing JSON text; the third plants garbage as
 * the stored player record and lets USER.DATA load it. UserFixture supplies the preference store,
 * the cipher pair and the clock. Fixed seeds make a failing run repeatable.
 */
using Outpost.Engine.Json;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UserRecord;


[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SaveRobustnessTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Any_record_survives_save_then_load_unchanged()
    {
        var random = new Random(20260314);
        var vault = new SaveVault("PropertyCheck");
        for (int run = 0; run < 150; run++)
        {
            UserData original = RandomRecord.Make<UserData>(random);
            string json = JsonRecord.ToJson(original);
            Assert.True(vault.Save(_f.Prefs, UserFixture.Pair, json));

            var loaded = new UserData();
            Assert.True(vault.Load(_f.Prefs, UserFixture.Pair, loaded), $"run {run}");
            // Comparing JSON text covers whatever JsonRecord writes, with no need for equality on
            // the record types.
            Assert.Equal(json, JsonRecord.ToJson(loaded));
        }
    }

    [Fact]
    public void Any_device_local_record_survives_save_then_load_unchanged()
    {
        var random = new Random(7);
        var vault = new SaveVault(UserLocal.PreferenceKey);
        for (int run = 0; run < 50; run++)
        {
            UserLocalData original = RandomRecord.Make<UserLocalData>(random);
            string json = JsonRecord.ToJson(original);
            vault.Save(_f.Prefs, UserFixture.Pair, json);
            var loaded = new UserLocalData();
            Assert.True(vault.Load(_f.Prefs, UserFixture.Pair, loaded));
            Assert.Equal(json, JsonRecord.ToJson(loaded));
        }
    }

    [Fact]
    public void Random_bytes_in_the_save_never_crash_the_load_and_are_always_kept()
    {
        var random = new Random(99);
        var kept = new List<(string Key, string Value)>();
        for (int run = 0; run < 40; run++)
        {
            // Next leaves out its upper bound, so the length is 1 to 299 and the stored value is
            // never empty.
            byte[] bytes = new byte[random.Next(1, 300)];
            random.NextBytes(bytes);
            // Half the runs look like a stored value (Base64), half are raw garbage.
            string stored = run % 2 == 0 ? Convert.ToBase64String(bytes) : new string(bytes.Select(b => (char)b).ToArray());
            _f.Now = _f.Now.AddSeconds(1);

            // The holder has to be cleared and the host stepped before the garbage goes in, so
            // that USER.DATA below loads again instead of returning the former run's record.
            User.Clear();
            _f.Host.Step();
            _f.Prefs.SetString(User.PreferenceKey, stored);

            UserData d = USER.DATA;   // loads; must not throw
            Assert.Equal(3, d.CharList.Count);
            Assert.NotNull(User.Inst.BackupKey);
            kept.Add((User.Inst.BackupKey!, stored));
        }

        // Every damaged value is still there, each under its own key.
        Assert.Equal(kept.Count, kept.Select(k => k.Key).Distinct().Count());
        // Checked after the last run, so a backup overwritten by a later run would show up here.
        Assert.All(kept, k => Assert.Equal(k.Value, _f.Prefs.GetString(k.Key)));
    }
}
