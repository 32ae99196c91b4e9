/*
 * Checks which value a typed read returns when an override, a service value, a declared default
 * and the caller's default compete, and which error it logs. The rows in Cases feed one theory: a
 * row arranges the scripted service and the started module, performs one read and names the
 * expected answer. The remaining tests cover the once-only range warning, reads after a failed
 * dependency check, and the source name reported for a key. They share the four declared keys of
 * the base class, so 7, 0.5, true and "declared" in an expectation mean that the declared default
 * answered.
 */
using Engine.Diagnostics;
using PluvoSDK.RemoteConfig;
using Sdk.RemoteConfig.Tests.Support;

namespace Sdk.RemoteConfig.Tests;

/// <summary>The typed reads' chain: admission, override, the service's non-static value, declared default, caller's default.</summary>
public class LookupChainTests : RemoteConfigTest
{
    /// <summary>
    /// Only the start of the message: the theory compares with StartsWith, so a row can stop after
    /// the key or go on to the hint about the settings asset.
    /// </summary>
    private const string Missing = "<color=#AB47BC>[PluvoRemoteConfig]</color> <b>Missing local default</b> for key";

    /// <summary>
    /// Rows hold delegates, so nothing touches a module until the theory runs them. For "count" the
    /// caller passes -1 while 7 is declared, so the answer tells the two defaults apart. 4294967301
    /// is 2^32 + 5, so its low 32 bits give 5; 1e39 lies above the largest float, about 3.4e38, so
    /// the declared 0.5 answers. An override that doesn't parse ends the chain at the caller's
    /// default, as 2.5 read as int gives -1, not the declared 7.
    /// </summary>
    public static TheoryData<ReadCase> Cases => new()
    {
        new ReadCase("undeclared key", (_, _) => { }, m => m.GetString("nope", "caller"), "caller", Missing + " \"nope\" — add it to RemoteConfigSettings asset."),
        new ReadCase("keys are case-sensitive", (s, _) => s.Remote("Flag", "false"), m => m.GetBool("Flag", false), false, Missing + " \"Flag\""),
        new ReadCase("mediation is admitted undeclared", (s, _) => s.Default("mediation", "max"), m => m.GetString("mediation", "caller"), "max", null),
        new ReadCase("mediation's local default is the caller's", (_, _) => { }, m => m.GetString("mediation", "caller"), "caller", null),
        new ReadCase("static source skipped", (s, _) => s.Static("count", "99"), m => m.GetInt("count", -1), 7, null),
        new ReadCase("service default used", (s, _) => s.Default("ratio", "0.25"), m => m.GetFloat("ratio", -1f), 0.25f, null),
        new ReadCase("remote used", (s, _) => s.Remote("count", "99"), m => m.GetInt("count", -1), 99, null),
        new ReadCase("remote text", (s, _) => s.Remote("name", "fetched"), m => m.GetString("name", "caller"), "fetched", null),
        new ReadCase("remote long beyond 32 bits keeps its low bits", (s, _) => s.Remote("count", "4294967301"), m => m.GetInt("count", -1), 5, null),
        new ReadCase("remote that does not convert", (s, _) => s.Remote("count", "abc"), m => m.GetInt("count", -1), 7, null),
        new ReadCase("remote NaN gives the declared default", (s, _) => s.Remote("ratio", "NaN"), m => m.GetFloat("ratio", -1f), 0.5f, null),
        new ReadCase("remote infinity gives the declared default", (s, _) => s.Remote("ratio", "-Infinity"), m => m.GetFloat("ratio", -1f), 0.5f, null),
        new ReadCase("remote beyond a float gives the declared default", (s, _) => s.Remote("ratio", "1e39"), m => m.GetFloat("ratio", -1f), 0.5f, null),
        new ReadCase("lookup that throws", (s, _) => s.Broken.Add("flag"), m => m.GetBool("flag", false), true, null),
        new ReadCase("declared Int asked as float, static", (s, _) => s.Static("count", "3"), m => m.GetFloat("count", 3.5f), 3.5f, null),
        new ReadCase("declared Int asked as float, remote", (s, _) => s.Remote("count", "12"), m => m.GetFloat("count", 3.5f), 12f, null),
        new ReadCase("declared Float asked as int", (_, _) => { }, m => m.GetInt("ratio", 4), 4, null),
        new ReadCase("override on", (s, m) => { s.Remote("count", "99"); On(m, "count", 42); }, m => m.GetInt("count", -1), 42, null),
        new ReadCase("override off", (s, m) => { s.Remote("count", "99"); m.SetOverride("count", 42); }, m => m.GetInt("count", -1), 99, null),
        new ReadCase("bool override \"1\"", (_, m) => On(m, "flag", "1"), m => m.GetBool("flag", false), true, null),
        new ReadCase("bool override \" FALSE \"", (_, m) => On(m, "flag", " FALSE "), m => m.GetBool("flag", true), false, null),
        new ReadCase("bool override \"yes\" gives the caller's default", (_, m) => On(m, "flag", "yes"), m => m.GetBool("flag", false), false, "<color=#AB47BC>[PluvoRemoteConfig]</color> Override 'flag': cannot parse \"yes\" as bool — using default (False)"),
        new ReadCase("int override that is no integer", (_, m) => On(m, "count", 2.5f), m => m.GetInt("count", -1), -1, "<color=#AB47BC>[PluvoRemoteConfig]</color> Override 'count': cannot parse \"2.5\" as int — using default (-1)"),
        new ReadCase("float override from text", (_, m) => On(m, "ratio", " -1.5e1 "), m => m.GetFloat("ratio", 0f), -15f, null),
        new ReadCase("float override with a comma", (_, m) => On(m, "ratio", "2,5"), m => m.GetFloat("ratio", 0.75f), 0.75f, "<color=#AB47BC>[PluvoRemoteConfig]</color> Override 'ratio': cannot parse \"2,5\" as float — using default (0.75)"),
        new ReadCase("string read of a bool override", (_, m) => On(m, "name", true), m => m.GetString("name", "caller"), "True", null),
        new ReadCase("string override of none", (_, m) => On(m, "name", null), m => m.GetString("name", "caller"), "caller", null),
        new ReadCase("override of an undeclared key", (_, m) => On(m, "nope", 3), m => m.GetInt("nope", -1), -1, Missing + " \"nope\""),
    };

    /// <summary>
    /// A row without an error demands that the read log none, which also proves that falling
    /// through to a default is silent for declared keys.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_read_answers_from_the_first_source_that_has_a_usable_value(ReadCase read)
    {
        // The settings have to be on disk before Start, because the module takes its declared keys
        // from them during initialization.
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        // Runs after start-up on the live module; the service looks its values up at each call, so
        // what is scripted here reaches the read below.
        read.Arrange(Service, module);
        // Drops what start-up and the arrangement logged, so the errors counted below come from
        // the read alone.
        Logs.Clear();

        Assert.Equal(read.Expected, read.Read(module));
        IReadOnlyList<string> errors = Messages(LogLevel.Error);
        if (read.Error is null)
        {
            // The joined messages become the failure text, which a bare count would not show.
            Assert.True(errors.Count == 0, string.Join("; ", errors));
        }
        else
        {
            // Single also fails on a second error, so a read must report its problem exactly once.
            Assert.StartsWith(read.Error, Assert.Single(errors), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Both values convert as text but don't fit the key's type; the table above checks what such a
    /// read answers, this test how often it warns.
    /// </summary>
    [Theory]
    [InlineData("ratio", "NaN", "is not a finite float")]
    [InlineData("count", "4294967301", "is outside the 32-bit range")]
    public void A_remote_value_out_of_its_key_s_range_is_reported_once(string key, string remote, string reported)
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        Service.Remote(key, remote);
        Logs.Clear();

        for (var i = 0; i < 3; i++)
        {
            // The key picks the typed read that matches its declaration; the answers are discarded
            // because only the log matters here.
            _ = key == "ratio" ? module.GetFloat(key, -1f) : module.GetInt(key, -1);
        }

        // Three reads leave one warning, so the module has to remember what it already reported.
        Assert.Contains(reported, Assert.Single(Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }

    /// <summary>
    /// With the check failed, the 99 waiting in the service is never used and the declared 7
    /// answers.
    /// </summary>
    [Fact]
    public void Before_the_dependency_check_succeeds_reads_fall_to_the_declared_default_and_every_source_is_local()
    {
        WriteSettings(FourKeys);
        // Must be set before Start, since the dependency check is part of initialization.
        Service.Status = Platform.RemoteConfig.DependencyStatus.UnavailableOther;
        Service.Remote("count", "99");
        RemoteConfigModule module = Start();
        module.SetOverride("count", 42);

        Assert.Equal(7, module.GetInt("count", -1));
        Assert.Equal("declared", module.GetString("name", "caller"));
        Assert.Equal("local", module.GetValueSource("count"));
        // Even an undeclared key is "local" here, while after a successful check the same key is
        // "missing".
        Assert.Equal("local", module.GetValueSource("nope"));
    }

    /// <summary>
    /// Uses one key per source, so each name the module can report appears once before the override
    /// switch is turned on.
    /// </summary>
    [Fact]
    public void The_value_source_follows_the_chain()
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        Service.Remote("count", "1");
        Service.Default("ratio", "0.5");
        // A declared key whose service value is static reports "static"; only the undeclared
        // "nope" reports "missing".
        Service.Static("name", "");
        Service.Remote("flag", "true");
        // Stored while overrides are still off, so "flag" reports "remote" first and "override"
        // only once the switch is on.
        module.SetOverride("flag", false);

        Assert.Equal(
            ["remote", "default", "static", "missing", "remote"],
            new[] { "count", "ratio", "name", "nope", "flag" }.Select(module.GetValueSource));
        module.OverridesEnabled = true;
        Assert.Equal("override", module.GetValueSource("flag"));
    }

    /// <summary>One row of the table: what is set up, which read, what it answers and the error it logs, if any.</summary>
    public sealed record ReadCase(
        string Name,
        Action<ScriptedRemoteConfig, RemoteConfigModule> Arrange,
        Func<RemoteConfigModule, object> Read,
        object Expected,
        string? Error)
    {
        /// <summary>
        /// The test runner shows this text for the argument; a record's generated ToString would
        /// print its members, delegates included.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Turns the switch on as well as storing the value, because a stored override is ignored while
    /// the switch is off. A null value is stored too and makes a string read give the caller's
    /// default.
    /// </summary>
    private static void On(RemoteConfigModule module, string key, object? value)
    {
        module.OverridesEnabled = true;
        module.SetOverride(key, value);
    }
}
