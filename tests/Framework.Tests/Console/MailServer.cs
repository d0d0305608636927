using System.Buffers;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.ComponentModel;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Framework.Tests.Console;

/// <summary>
/// A mail server on 127.0.0.1 at a free port for the mailer tests: STARTTLS with a certificate made here, login
/// required (one account), every accepted message kept. <see cref="TrustOnlyThis"/> accepts that certificate and
/// nothing else, so the mailer's own check is tested and no other machine's trust is involved.
/// </summary>
public sealed class MailServer : IDisposable
{
    public const string USER = "reports@tidewell.test";
    public const string PASSWORD = "kelp-Forest-42!";

    private readonly CancellationTokenSource _stop = new();
    private readonly Task _running;
    private readonly X509Certificate2 _certificate;

    public MailServer()
    {
        Port = FreePort();
        _certificate = MakeCertificate();
        var options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(b => b.Endpoint(new IPEndPoint(IPAddress.Loopback, Port)).AllowUnsecureAuthentication(false).AuthenticationRequired(true).Certificate(_certificate))
            .Build();
        var services = new ServiceProvider();
        services.Add(new Store(Messages));
        services.Add(new Accounts());
        _running = new SmtpServer.SmtpServer(options, services).StartAsync(_stop.Token);
    }

    public int Port { get; }

    public List<MimeMessage> Messages { get; } = new();

    /// <summary>A certificate check that passes this server's certificate only, with its chain built on it alone and its name matching.</summary>
    public bool TrustOnlyThis(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (certificate is null || (errors & SslPolicyErrors.RemoteCertificateNameMismatch) != 0) return false;
        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.Add(_certificate);
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        return custom.Build(new X509Certificate2(certificate));
    }

    /// <summary>Waits (a few seconds at most) for <paramref name="count"/> messages.</summary>
    public bool WaitFor(int count)
    {
        for (var i = 0; i < 100; i++)
        {
            lock (Messages)
            {
                if (Messages.Count >= count) return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _running.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _certificate.Dispose();
        _stop.Dispose();
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        using var made = request.CreateSelfSigned(new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero), new DateTimeOffset(2100, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // A server needs its key usable by the TLS stack: round-trip through PKCS#12.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    private sealed class Store(List<MimeMessage> messages) : MessageStore
    {
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            var message = MimeMessage.Load(stream);
            lock (messages) messages.Add(message);
            return Task.FromResult(SmtpResponse.Ok);
        }
    }

    private sealed class Accounts : UserAuthenticator
    {
        public override Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken cancellationToken) =>
            Task.FromResult(user == USER && password == PASSWORD);
    }
}
