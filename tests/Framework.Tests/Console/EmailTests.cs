/*
 * Sends reports through the Email component to a mail server running on the local machine and
 * checks what arrives, what is logged and what is refused. Mailer builds the component with its
 * environment, certificate check and screen capture replaced by delegates, so a test controls all
 * three. An accepted send runs on a worker and is exposed as LastSend, which Finish waits for
 * before the asserts; a refused one returns false and leaves LastSend null. Other tests read the
 * settings and take screenshots without sending.
 */
using Engine;
using MimeKit;
using PondrelTools.Skelda;

namespace Framework.Tests.Console;

public sealed class EmailTests
{
    private const string TO = "team@tidewell.test";

    /// <summary>
    /// Builds the variables the mailer will see. Without a server all of them are null, which
    /// leaves the settings file as the one source of configuration.
    /// </summary>
    private static Dictionary<string, string?> Environment(MailServer? server, string password = MailServer.PASSWORD, string to = TO) => new()
    {
        [MailSettings.HOST_VARIABLE] = server is null ? null : "127.0.0.1",
        [MailSettings.PORT_VARIABLE] = server?.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        [MailSettings.USER_VARIABLE] = server is null ? null : MailServer.USER,
        [MailSettings.PASSWORD_VARIABLE] = server is null ? null : password,
        [MailSettings.RECEIVER_VARIABLE] = server is null ? null : to,
    };

    private static Email Mailer(TestHost host, Dictionary<string, string?> environment, MailServer? server, Func<string, bool>? capture = null)
    {
        var email = new SceneObject("Mailer").AddComponent<Email>();
        // Look-ups go to the dictionary, so variables set on the machine running the tests cannot
        // change the result.
        email._environment = name => environment.TryGetValue(name, out var v) ? v : null;
        // With no server passed, the check is left at its default and the system's own trust
        // decides, which the certificate test relies on.
        if (server is not null) email._certificateCheck = server.TrustOnlyThis;
        // The default capture writes seven bytes and reports success; the tests need a file to
        // attach, not a picture that can be shown.
        email._capture = capture ?? (path =>
        {
            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
            return true;
        });
        return email;
    }

    /// <summary>Steps until the send is under way on its worker, then waits for it to end.</summary>
    private static void Finish(TestHost host, Email email)
    {
        // The send starts during a frame, so frames have to be stepped before there is a task to
        // wait for.
        Assert.True(host.StepUntil(() => email.LastSend is not null, 30), "the send never started");
        // Waits in real time, since the worker does not depend on frames. Wait rethrows the
        // exception of a faulted task, so a failed send must still end normally and report through
        // the log.
        Assert.True(email.LastSend!.Wait(TimeSpan.FromSeconds(20)), "the send never ended");
        // Two more frames give the mailer time to report the outcome before the caller reads the
        // log.
        host.Step(2);
    }

    private static string LogFile(TestHost host)
    {
        // The host is still running and may hold the log open for writing, so the file is opened
        // with write sharing; a stricter mode could be refused.
        using var stream = new FileStream(Path.Combine(host.DataPath, Engine.Diagnostics.Log.FILE_NAME), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_report_arrives_over_starttls_with_its_subject_html_body_and_screenshot_and_the_password_is_never_logged()
    {
        using var server = new MailServer();
        using var host = new TestHost().Boot();
        var email = Mailer(host, Environment(server), server);

        Assert.True(email.Send(TO, "Skelda logs report from Tidewell", "<b>REPORT</b> &lt;script&gt;", withScreenshot: true));
        Finish(host, email);

        Assert.True(server.WaitFor(1));
        var mail = server.Messages[0];
        Assert.Equal("Skelda logs report from Tidewell", mail.Subject);
        Assert.Equal(MailServer.USER, mail.From.Mailboxes.Single().Address);
        Assert.Equal(TO, mail.To.Mailboxes.Single().Address);
        // The markup and the escaped characters must arrive exactly as given, neither escaped
        // again nor decoded.
        Assert.Equal("<b>REPORT</b> &lt;script&gt;", mail.HtmlBody);
        var shot = Assert.Single(mail.Attachments.OfType<MimePart>());
        Assert.Equal("screenshot__2026-01-01.png", shot.FileName);
        Assert.Contains(Email.SENT_LOG + TO, host.Infos);
        // Searches the log file as a whole, so a password in any line would be found, whatever
        // that line's level.
        Assert.DoesNotContain(MailServer.PASSWORD, LogFile(host), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_password_is_reported_without_the_password_and_nothing_arrives()
    {
        using var server = new MailServer();
        using var host = new TestHost().Boot();
        const string wrong = "not-the-Password-7";
        // The client gets a password that differs from the server's, while the certificate is
        // accepted, so the login is what fails.
        var email = Mailer(host, Environment(server, password: wrong), server);

        email.Send(TO, "report", "<p>body</p>", withScreenshot: false);
        Finish(host, email);

        var failure = Assert.Single(host.Warnings, w => w.StartsWith(Email.FAILED_LOG, StringComparison.Ordinal));
        Assert.DoesNotContain(wrong, failure, StringComparison.Ordinal);
        Assert.DoesNotContain(wrong, LogFile(host), StringComparison.Ordinal);
        Assert.Empty(server.Messages);
    }

    [Fact]
    public void A_server_whose_certificate_the_system_does_not_trust_gets_nothing()
    {
        using var server = new MailServer();
        using var host = new TestHost().Boot();
        // The variables still point at the running server; just the certificate check is withheld,
        // so the connection is attempted and fails on trust.
        var email = Mailer(host, Environment(server), server: null);

        email.Send(TO, "report", "<p>body</p>", withScreenshot: false);
        Finish(host, email);

        Assert.Contains(host.Warnings, w => w.StartsWith(Email.FAILED_LOG, StringComparison.Ordinal));
        Assert.Empty(server.Messages);
    }

    [Fact]
    public void Without_a_screenshot_file_the_report_goes_without_it_and_says_so()
    {
        using var server = new MailServer();
        using var host = new TestHost().Boot();
        // Claims success but writes no file, so the mailer has to look for the file itself and not
        // rely on the returned value.
        var email = Mailer(host, Environment(server), server, capture: _ => true);

        email.Send(TO, "report", "<p>body</p>", withScreenshot: true);
        Finish(host, email);

        Assert.True(server.WaitFor(1));
        Assert.Empty(server.Messages[0].Attachments);
        Assert.Contains(Email.NO_SCREENSHOT_LOG, host.Warnings);
    }

    [Theory]
    [InlineData("team@tidewell.test\r\nBcc: everyone@example.test")]
    [InlineData("team@tidewell.test\nX: y")]
    [InlineData("not an address")]
    [InlineData("")]
    public void A_recipient_that_is_not_one_valid_address_is_refused_before_sending(string receiver)
    {
        using var host = new TestHost().Boot();
        // Host, user, password and receiver are all filled in, so the refusal comes from the
        // address passed to Send. The cases with line breaks matter because a line break in an
        // address could start another mail header.
        var settings = new Dictionary<string, string?>
        {
            [MailSettings.HOST_VARIABLE] = "127.0.0.1",
            [MailSettings.USER_VARIABLE] = MailServer.USER,
            [MailSettings.PASSWORD_VARIABLE] = MailServer.PASSWORD,
            [MailSettings.RECEIVER_VARIABLE] = TO,
        };
        var email = Mailer(host, settings, null);

        Assert.False(email.Send(receiver, "report", "body", false));
        host.Step(3);

        Assert.Contains(Email.BAD_RECEIVER_LOG, host.Warnings);
        // Still null after three frames, so the refused report was not queued for later either.
        Assert.Null(email.LastSend);
    }

    /// <summary>
    /// The four cases are no file, an empty file, JSON cut off in the middle, and valid JSON that
    /// lacks the password and receiver. They must end alike: a warning and no exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"host\": \"127.0.0.1\", \"user\": ")]
    [InlineData("{ \"host\": \"127.0.0.1\", \"user\": \"a@b.test\" }")]
    public void Missing_empty_garbled_or_partial_settings_send_nothing(string? file)
    {
        using var host = new TestHost().Boot();
        if (file is not null) File.WriteAllText(Path.Combine(host.DataPath, MailSettings.FILE_NAME), file);
        var email = Mailer(host, Environment(null), null);

        Assert.False(email.Send(TO, "report", "body", false));
        host.Step(3);

        Assert.Contains(Email.NOT_CONFIGURED_LOG, host.Warnings);
        Assert.Null(email.LastSend);
    }

    [Fact]
    public void The_settings_file_configures_the_mailer_and_a_set_variable_wins_over_it()
    {
        using var host = new TestHost().Boot();
        File.WriteAllText(Path.Combine(host.DataPath, MailSettings.FILE_NAME),
            "{\"host\":\"smtp.file.test\",\"port\":2525,\"user\":\"file@tidewell.test\",\"password\":\"from-file\",\"to\":\"file-to@tidewell.test\"}");

        var fromFile = MailSettings.Read(host.DataPath, _ => null);
        // Two variables are set and the rest come back null, so receiver and port are replaced,
        // with "465" read as a number, while the other fields keep the file's values.
        var overridden = MailSettings.Read(host.DataPath, n => n == MailSettings.RECEIVER_VARIABLE ? "env-to@tidewell.test" : n == MailSettings.PORT_VARIABLE ? "465" : null);
        // A port that is not a number makes the settings unusable; it does not fall back to the
        // file's 2525.
        var badPort = MailSettings.Read(host.DataPath, n => n == MailSettings.PORT_VARIABLE ? "five" : null);

        Assert.Equal(("smtp.file.test", 2525, "file@tidewell.test", "from-file", "file-to@tidewell.test", true),
            (fromFile.host, fromFile.port, fromFile.user, fromFile.password, fromFile.to, fromFile.IsConfigured));
        Assert.Equal(("env-to@tidewell.test", 465), (overridden.to, overridden.port));
        Assert.False(badPort.IsConfigured);
    }

    [Fact]
    public void A_second_capture_on_the_same_day_replaces_the_first()
    {
        using var host = new TestHost().Boot();
        var written = new List<string>();
        // Numbers its captures, so the file's content tells which one was kept: "frame 1" or
        // "frame 2".
        var email = Mailer(host, Environment(null), null, capture: p =>
        {
            written.Add(p);
            File.WriteAllText(p, "frame " + written.Count);
            return true;
        });

        var first = email.Screenshot();
        var second = email.Screenshot();

        // Equal paths mean the name depends on the day alone, so the second capture lands on the
        // first one's file.
        Assert.Equal(first, second);
        Assert.Equal("screenshot__2026-01-01.png", Path.GetFileName(second));
        Assert.Equal("frame 2", File.ReadAllText(second!));
    }
}
