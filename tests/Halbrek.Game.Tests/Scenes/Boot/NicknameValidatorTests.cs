/*
 * Checks NicknameValidator in two parts: the local rules for characters, length and emptiness, and
 * the word check made over the network. The local tests use a small character table from
 * Lowercase, set through Loaded, or none at all. The word check is tested first on canned answers
 * through Classify, then as a routine that Run steps frame by frame. Those routine tests replace
 * Const.Settings, which is static, and must put it back.
 */
using System.Collections;
using System.Text;
using Halbrek.Data;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.Tests.Sdk;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class NicknameValidatorTests
{
    // A table that allows 'a' to 'z' and '<': bytes 12..15 cover code units 96..127.
    private static byte[] Lowercase()
    {
        // One bit stands for each code unit, so 16 bytes cover 0 to 127. Unit c is bit c % 8 of
        // byte c / 8: 'a' is 97, which gives bit 1 of byte 12, and '<' is 60, which gives bit 4 of
        // byte 7.
        var bytes = new byte[16];
        for (var c = 'a'; c <= 'z'; c++)
            bytes[c / 8] |= (byte)(1 << (c % 8));
        bytes['<' / 8] |= 1 << ('<' % 8);
        return bytes;
    }

    private static NicknameValidator Loaded()
    {
        var validator = new NicknameValidator();
        validator.SetValidNameChars(Lowercase());
        return validator;
    }

    [Theory]
    // Spaces alone read as no name: refused where no name is refused, kept where an empty name means "none".
    [InlineData("    ", false, false)]
    [InlineData(" ", false, false)]
    [InlineData(" a ", false, true)]
    [InlineData("    ", true, true)]
    public void A_name_of_spaces_alone_counts_as_empty(string name, bool allowEmpty, bool passes)
    {
        // The space is on the allowed list, so a refusal here can come only from the name counting
        // as empty, not from its characters.
        var validator = new NicknameValidator { OverrideValidChars = " a", DoesAllowEmptyString = allowEmpty };
        Assert.Equal(passes, validator.IsValidNickname(name));
    }

    [Theory]
    [InlineData("", "", 'a', true)]
    [InlineData("", "", 'A', false)]
    [InlineData("", "", '<', false)]
    [InlineData("<", "", '<', true)]
    [InlineData("A", "A", 'A', true)]
    [InlineData("", "q", 'q', false)]
    [InlineData("", "", '\u4e00', false)]
    public void A_character_passes_by_the_override_lists_first_then_by_the_table(string valid, string invalid, char c, bool passes)
    {
        var validator = Loaded();
        // An empty case string means that the list isn't set at all, so the validator keeps its
        // default.
        if (valid.Length > 0)
            validator.OverrideValidChars = valid;
        if (invalid.Length > 0)
            validator.OverrideInvalidChars = invalid;
        Assert.Equal(passes, validator.IsValidNickname(c));
        // The input hook gives back an accepted character unchanged and '\0' for a refused one.
        Assert.Equal(passes ? c : '\0', validator.OnValidateInput("", 0, c));
    }

    /// <summary>
    /// A MaxLength of 0 means no limit, so all 26 letters pass. With 10, a name of exactly 10
    /// passes and one of 11 fails. The last case has a fitting length but fails on 'E', which the
    /// table lacks. A null name is refused like an empty one.
    /// </summary>
    [Theory]
    [InlineData(0, true, "", true)]
    [InlineData(0, false, "", false)]
    [InlineData(0, false, null, false)]
    [InlineData(0, true, "abcdefghijklmnopqrstuvwxyz", true)]
    [InlineData(10, true, "abcdefghij", true)]
    [InlineData(10, true, "abcdefghijk", false)]
    [InlineData(10, true, "abcdEfghij", false)]
    public void A_name_passes_on_its_emptiness_its_length_and_every_character(int maxLength, bool allowEmpty, string? name, bool passes)
    {
        var validator = Loaded();
        validator.MaxLength = maxLength;
        validator.DoesAllowEmptyString = allowEmpty;
        Assert.Equal(passes, validator.IsValidNickname(name));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_as_two_units_each_tested_alone()
    {
        // The character is a surrogate pair, so it fills a MaxLength of 2 exactly, and a leading
        // 'a' makes 3. With only the first half allowed, the second half is tested alone and
        // fails.
        var validator = Loaded();
        validator.MaxLength = 2;
        validator.OverrideValidChars = "\ud83d\ude00";
        Assert.True(validator.IsValidNickname("\ud83d\ude00"));
        Assert.False(validator.IsValidNickname("a\ud83d\ude00"));
        validator.OverrideValidChars = "\ud83d";
        Assert.False(validator.IsValidNickname("\ud83d\ude00"));
    }

    [Fact]
    public void Before_the_table_is_in_only_the_always_allowed_characters_pass()
    {
        // SetValidNameChars is never called here, so 'a' has no table to pass by, while 'x' passes
        // through the override list.
        var validator = new NicknameValidator { OverrideValidChars = "x" };
        Assert.False(validator.IsLoadDone);
        Assert.True(validator.IsValidNickname("xx"));
        Assert.False(validator.IsValidNickname("xa"));
    }

    /// <summary>
    /// A missing, empty or null rejectedBy is no rejection, and one filled entry is enough for BAD.
    /// A body without results, one that isn't JSON, or a status of 500 gives ERROR, the last even
    /// when the body is well formed.
    /// </summary>
    [Theory]
    [InlineData(200, """{"results":[]}""", NicknameValidator.BadWordResult.NONE)]
    [InlineData(200, """{"results":[{"rejectedBy":"","text":"a"},{"text":"b"}]}""", NicknameValidator.BadWordResult.NONE)]
    [InlineData(200, """{"results":[{"rejectedBy":"","text":"a"},{"rejectedBy":"g1","text":"b"},{"rejectedBy":null}]}""", NicknameValidator.BadWordResult.BAD)]
    [InlineData(200, """{"other":1}""", NicknameValidator.BadWordResult.ERROR)]
    [InlineData(200, "<html>busy</html>", NicknameValidator.BadWordResult.ERROR)]
    [InlineData(500, """{"results":[]}""", NicknameValidator.BadWordResult.ERROR)]
    public void The_word_check_refuses_on_the_first_rejection_and_takes_a_malformed_answer_as_no_answer(int status, string body, NicknameValidator.BadWordResult expected) =>
        Assert.Equal(expected, NicknameValidator.Classify(false, status, Encoding.UTF8.GetBytes(body)));

    [Fact]
    public void The_word_check_posts_the_decoded_key_the_name_and_the_list()
    {
        using var frame = new FrameHost();
        using var site = new LoopbackSite(_ => (200, """{"results":[{"rejectedBy":"g1","text":"x"}]}"""));
        // The settings are restored in the finally block, so a failed assertion can't leave the
        // test's address and key to later tests.
        var saved = Const.Settings;
        Const.Settings = new ConstSettings { WebApi = $"http://{site.Host}/api", WebApiKey = Convert.ToBase64String(Encoding.ASCII.GetBytes("k-123")) };
        try
        {
            var result = Run(frame, NicknameValidator.iCheckBadWords("Mo & Jo"));
            Assert.Equal(NicknameValidator.BadWordResult.BAD, result);
            var seen = Assert.Single(site.Requests);
            Assert.Equal("POST", seen.Method);
            Assert.Equal("/api/badword/v1/check_word", seen.Path);
            // The key is stored as Base64 and must be sent decoded. The name is form-encoded: each
            // space becomes + and the & becomes %26, as a bare & would end the text field early.
            Assert.Equal("key=k-123&text=Mo+%26+Jo&wordlist=g1", seen.Body);
        }
        finally
        {
            Const.Settings = saved;
        }
    }

    [Fact]
    public void No_answer_from_the_word_check_is_an_error()
    {
        using var frame = new FrameHost();
        var saved = Const.Settings;
        // The address names a local port where no server is expected, so the request fails without
        // an HTTP answer.
        Const.Settings = new ConstSettings { WebApi = "http://127.0.0.1:1/api" };
        try
        {
            Assert.Equal(NicknameValidator.BadWordResult.ERROR, Run(frame, NicknameValidator.iCheckBadWords("name")));
        }
        finally
        {
            Const.Settings = saved;
        }
    }

    /// <summary>
    /// Steps a routine to its end and returns what it left in Fiber.RetVal, read by the wrapper as
    /// soon as the routine finishes. The limit of 600 frames turns a routine that never ends into a
    /// failed assertion instead of a hung test run.
    /// </summary>
    private static object? Run(FrameHost frame, IEnumerator routine)
    {
        object? result = null;
        var done = false;
        IEnumerator Outer()
        {
            yield return routine;
            result = Fiber.RetVal;
            done = true;
        }
        // A Fiber needs a component to run on, and this empty behaviour serves only as that host.
        var host = new Halbrek.Engine.SceneObject("runner").AddComponent<Runner>();
        _ = new Fiber(host, Outer());
        for (var i = 0; i < 600 && !done; i++)
            frame.Steps(1);
        Assert.True(done);
        return result;
    }

    private sealed class Runner : LBehaviour;
}
