/*
 * Sends raw requests to a running server and checks the status codes and what was stored
 * afterwards. The constructor starts the server on an empty database and registers two players, Me
 * and Other; tests act as Me and use Other as the one whose data must stay out of reach. Paths in
 * the test data hold {me} and {other}, which are replaced by the ids the server gave out. Refusals
 * come as 400 for malformed input, 401 for bad credentials, 403 for forbidden paths or values and
 * 413 for oversized bodies.
 */
using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Server.Tests;

/// <summary>What the shared server lets a player do: who may register, read and write what, and what it refuses.</summary>
public sealed class ServerAccessTests : IDisposable
{
    private readonly TestDatabase _db = new();
    private readonly RunningServer _server;
    private readonly RunningServer.Account _me, _other;

    public ServerAccessTests()
    {
        _server = new RunningServer(_db);
        _me = _server.Register("Me");
        _other = _server.Register("Other");
    }

    public void Dispose()
    {
        // The server stops before its database is removed.
        _server.Dispose();
        _db.Dispose();
    }

    /// <summary>
    /// Builds identical, minimal members, so only the count varies: one or two are accepted below,
    /// six are refused by the rules, and 10,000 exceed the body limit.
    /// </summary>
    private static JsonArray Squad(int members) => new(Enumerable.Range(0, members)
        .Select(_ => (JsonNode?)new JsonObject { ["CharID"] = "pan", ["Level"] = 1, ["Equiped"] = new JsonArray() }).ToArray());

    /// <summary>
    /// Reads back through the server as the given player, so it works only on paths that player may
    /// read; a refusal and an absent value both come out as null.
    /// </summary>
    private JsonNode? Stored(RunningServer.Account who, string path) => _server.Post("/v1/get", new JsonObject { ["path"] = path }, who).Reply?["value"];

    [Fact]
    public void Names_stay_unique_and_ids_are_the_servers()
    {
        var again = _server.Register("Me");
        Assert.Equal("Me 2", again.DisplayName);
        Assert.NotEqual(_me.UserId, again.UserId);
        // The name is exactly sixteen characters, the longest accepted here. The second time, " 2"
        // needs two of them, so the first fourteen, "Sixteen letter", are kept and the result is
        // sixteen long again.
        Assert.Equal("Sixteen letters!", _server.Register("Sixteen letters!").DisplayName);
        Assert.Equal("Sixteen letter 2", _server.Register("Sixteen letters!").DisplayName); // cut to fit the number
        // The seventeen x's are one over the limit just shown, and the last name is about a
        // million characters. Any status but 200 passes, because the reasons for refusal differ.
        foreach (string bad in new[] { "", "   ", new string('x', 17), "tab\there", "[ff0000]red", new string('y', 1 << 20) })
            Assert.NotEqual(200, _server.Post("/v1/register", new JsonObject { ["name"] = bad }).Status);
    }

    [Theory]
    [InlineData("wrong secret")]
    [InlineData("another's id")]
    [InlineData("no header")]
    [InlineData("other scheme")]
    public void Requests_without_the_installs_own_secret_are_refused(string how)
    {
        // "Another's id" pairs Other's valid id with Me's secret, so a server that checked the two
        // separately would let it through. "Other scheme" falls to the default and is handled
        // apart below.
        var who = how switch
        {
            "wrong secret" => _me with { Secret = "x" + _me.Secret[1..] },
            "another's id" => _me with { UserId = _other.UserId },
            "no header" => null,
            _ => _me,
        };
        // A registered player may read this path, so a 401 can only come from the credentials.
        string body = new JsonObject { ["path"] = "serverDatas/RankData" }.ToJsonString();
        // PostRaw writes the Outpost scheme itself, so the request with a Bearer header has to be
        // built by hand.
        if (how == "other scheme")
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/get") { Content = new StringContent(body) };
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + _me.UserId + ":" + _me.Secret);
            Assert.Equal(401, (int)_server.Http.Send(request).StatusCode);
            return;
        }
        Assert.Equal(401, _server.PostRaw("/v1/get", body, who).Status);
    }

    [Theory]
    [InlineData("serverDatas/RankData", true)]
    [InlineData("winterData/shopInfo", true)]
    [InlineData("rankDatas/{me}", true)]
    [InlineData("winterData/user/{me}", true)]
    [InlineData("rankDatas/{other}", false)]
    [InlineData("rankDatas", false)]
    [InlineData("rankMeta/{me}", false)]
    [InlineData("winterData/user", false)]
    [InlineData("winterData/names/{me}", false)]
    [InlineData("", false)]
    public void A_player_reads_the_settings_and_their_own_nodes_only(string path, bool allowed)
    {
        // Attribute arguments are compile-time constants, while the ids exist only after
        // registration.
        path = path.Replace("{me}", _me.UserId).Replace("{other}", _other.UserId);
        Assert.Equal(allowed ? 200 : 403, _server.Post("/v1/get", new JsonObject { ["path"] = path }, _me).Status);
        // The ordered query must follow the same permissions as the plain read, or it would be a
        // way round them.
        Assert.Equal(allowed ? 200 : 403, _server.Post("/v1/ordered", new JsonObject { ["path"] = path, ["key"] = "Score", ["limit"] = 5 }, _me).Status);
    }

    [Theory]
    [InlineData("rankDatas/{me}/Squad", "squad", 200)]
    [InlineData("rankDatas/{me}/Squad", "[]", 403)]
    [InlineData("rankDatas/{me}/Timestamp", "placeholder", 200)]
    [InlineData("rankDatas/{me}/Timestamp", "12345", 403)]
    [InlineData("rankDatas/{me}/Score", "99999", 403)]
    [InlineData("rankDatas/{me}/LastBattleTime", "null", 403)]
    [InlineData("rankDatas/{other}/Squad", "squad", 403)]
    [InlineData("rankDatas/{other}", "{}", 403)]
    [InlineData("winterData/user/{me}", "{\"Point\":99999}", 403)]
    [InlineData("serverDatas/RankData/Maintenance", "true", 403)]
    [InlineData("userDatas/{me}", "{\"Gold\":5}", 200)]
    [InlineData("userDatas/{other}", "{\"Gold\":5}", 403)]
    public void A_player_writes_only_what_the_rules_allow(string path, string value, int status)
    {
        path = path.Replace("{me}", _me.UserId).Replace("{other}", _other.UserId);
        // "squad" and "placeholder" stand for values too long for the test data; the rest is
        // parsed as JSON, so "null" becomes a null node, as a deletion would send.
        JsonNode? node = value switch
        {
            "squad" => Squad(2),
            "placeholder" => JsonNode.Parse(ServerValue.Timestamp),
            _ => JsonNode.Parse(value),
        };
        Assert.Equal(status, _server.Post("/v1/set", new JsonObject { ["path"] = path, ["value"] = node }, _me).Status);
        // The player may ask for a timestamp but not choose one: the placeholder must have been
        // replaced by the store's clock in milliseconds.
        if (value == "placeholder") Assert.True(StoredJson.Long(Stored(_me, "rankDatas/" + _me.UserId), "Timestamp") > 1_700_000_000_000);
    }

    [Fact]
    public void A_whole_record_keeps_the_servers_fields_and_the_registered_name()
    {
        string path = "rankDatas/" + _me.UserId;
        var record = new JsonObject { ["UserID"] = "Me", ["Squad"] = Squad(1), ["Score"] = 0 };
        // This first write creates the record that the second one then tries to forge.
        Assert.Equal(200, _server.Post("/v1/set", new JsonObject { ["path"] = path, ["value"] = record }, _me).Status);
        var forged = new JsonObject { ["UserID"] = "Other", ["Squad"] = Squad(1), ["Score"] = 99999, ["Blocked"] = false, ["IsReward"] = true, ["Timestamp"] = 5 };
        // The forged write is accepted, not refused: the squad is the player's to change, and the
        // other fields are overruled silently. That is why the stored record is checked field by
        // field.
        Assert.Equal(200, _server.Post("/v1/set", new JsonObject { ["path"] = path, ["value"] = forged }, _me).Status);

        var stored = Stored(_me, path);
        Assert.Equal("Me", StoredJson.Text(stored, "UserID"));
        Assert.Equal(0, StoredJson.Long(stored, "Score"));
        Assert.False(StoredJson.Bool(stored, "IsReward"));
        Assert.NotEqual(5, StoredJson.Long(stored, "Timestamp"));
        // Six members break the squad rule even when sent as part of a whole record.
        Assert.Equal(403, _server.Post("/v1/set", new JsonObject { ["path"] = path, ["value"] = new JsonObject { ["Squad"] = Squad(6) } }, _me).Status);
    }

    [Fact]
    public void Hostile_bodies_are_refused_and_the_server_goes_on()
    {
        string deep = new string('[', 100) + new string(']', 100);
        // In order: no JSON, JSON that is not an object, nesting 100 levels deep, a body over the
        // size limit, a dot in a path, and a path that is not a string.
        var cases = new (string Body, int Status)[]
        {
            ("not json", 400),
            ("[1,2]", 400),
            ("{\"path\":" + deep + "}", 400),
            ("{\"path\":\"" + new string('a', 300_000) + "\"}", 413),
            ("{\"path\":\"rankDatas/x.y\"}", 400),
            ("{\"path\":5}", 400),
        };
        foreach (var (body, status) in cases)
            Assert.Equal(status, _server.PostRaw("/v1/get", body, _me).Status);

        // A member takes about 40 characters of JSON, so this body is near 400,000. Post also
        // reports 413 when the server cuts the connection instead of answering.
        var huge = new JsonObject { ["path"] = "rankDatas/" + _me.UserId + "/Squad", ["value"] = Squad(10_000) };
        Assert.Equal(413, _server.Post("/v1/set", huge, _me).Status);
        var manyArgs = new JsonObject { ["name"] = "Rank_GetRanker", ["data"] = new JsonObject(Enumerable.Range(0, 50).Select(i => KeyValuePair.Create("k" + i, (JsonNode?)i))) };
        Assert.Equal(400, _server.Post("/v1/call", manyArgs, _me).Status);
        // An ordinary read must still work after all of the above.
        Assert.Equal(200, _server.Post("/v1/get", new JsonObject { ["path"] = "serverDatas/RankData" }, _me).Status);
    }

    [Theory]
    [InlineData("No_Such_Function", "{}", "not-found")]
    [InlineData("Rank_StartBattle", "{\"score\":-1}", "invalid-argument")]
    [InlineData("Rank_StartBattle", "{\"score\":{\"deep\":1}}", "invalid-argument")]
    [InlineData("Winter_EndBattle", "{\"rank\":1,\"kill\":0,\"lifeTime\":1}", "not-found")]
    public void Calls_answer_the_functions_refusal(string name, string data, string code)
    {
        // A function's refusal is not an HTTP error: the status stays 200, with ok false and the
        // reason first in codes. The last case ends a winter run that this player never started.
        var (status, reply) = _server.Post("/v1/call", new JsonObject { ["name"] = name, ["data"] = JsonNode.Parse(data) }, _me);
        Assert.Equal(200, status);
        Assert.False(StoredJson.Bool(reply, "ok"));
        Assert.Equal(code, StoredJson.Array(reply, "codes")![0]!.GetValue<string>());
    }
}
