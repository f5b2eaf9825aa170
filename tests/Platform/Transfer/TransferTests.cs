/*
 * Checks the two ways a player moves to another device, a transfer code with a password and a
 * linked social account, together with the refusals around them. Both ways end alike:
 * VerifyCodeAsync or VerifyAsync gives a result that TransferService.MigrateAsync takes to make
 * the move. Each test starts its own server through PlatformFixture and plays the parties as
 * separate devices, so codes, accounts and locks do not carry over between tests.
 */
using Velk.Platform;
using Velk.Tests.Platform.Support;

namespace Velk.Tests.Platform.Transfer;

public sealed class TransferTests : IAsyncLifetime
{
    private PlatformFixture platform = null!;

    public async Task InitializeAsync() => platform = await PlatformFixture.StartAsync();

    public async Task DisposeAsync() => await platform.DisposeAsync();

    [Fact]
    public async Task A_transfer_moves_the_player_and_the_old_device_learns_it_moved()
    {
        var oldDevice = await platform.DeviceAsync();
        var newDevice = await platform.DeviceAsync();
        var oldTransfer = new TransferService(oldDevice);
        var code = (await oldTransfer.RequestCodeAsync()).Text("migration_code")!;
        // Asking again gives the same code, so one the player has already written down stays good.
        Assert.Equal(code, (await oldTransfer.RequestCodeAsync()).Text("migration_code"));
        Assert.True((await oldTransfer.RegisterPasswordAsync("hunter2!x")).Succeeded);

        var transfer = new TransferService(newDevice);
        var verified = await transfer.VerifyCodeAsync(code, "hunter2!x");
        Assert.True((await transfer.MigrateAsync(verified)).Succeeded);

        // The move is checked on both sides: the server's answer for the new device here, and the
        // identity that device itself holds below.
        var xuid = await new IdentityService(newDevice).QueryXuidAsync();
        Assert.Equal(oldDevice.Device!.PlayerId.ToString(), xuid.Text("x_uid"));
        Assert.Equal(oldDevice.Device.PlayerId, newDevice.Device!.PlayerId);
        Assert.Equal(PlatformErrorCode.MigratedDevice, (await new IdentityService(oldDevice).AuthorizeAsync()).Code);
        // A verified result works for one move; using it a second time is refused.
        Assert.Equal(PlatformErrorCode.MigrationIncorrectToken, (await transfer.MigrateAsync(verified)).Code);
    }

    [Fact]
    public async Task Wrong_codes_and_passwords_are_refused_and_repeated_guessing_locks_the_code()
    {
        var owner = new TransferService(await platform.DeviceAsync());
        var code = (await owner.RequestCodeAsync()).Text("migration_code")!;
        var thief = new TransferService(await platform.DeviceAsync());

        // The code is real but its owner has set no password yet, which has its own answer,
        // distinct from a wrong password.
        Assert.Equal(
            PlatformErrorCode.MigrationPasswordNotExist,
            (await thief.VerifyCodeAsync(code, "whatever1")).Code
        );
        Assert.Equal(PlatformErrorCode.MigrationPasswordError, (await owner.RegisterPasswordAsync("short")).Code);
        await owner.RegisterPasswordAsync("correct-pw");
        Assert.Equal(
            PlatformErrorCode.MigrationCodeNotExist,
            (await thief.VerifyCodeAsync("NOSUCHCODE", "correct-pw")).Code
        );
        // Five wrong guesses are each answered as a wrong password; the sixth try finds the code
        // locked, even with the right one.
        for (var i = 0; i < 5; i++)
            Assert.Equal(
                PlatformErrorCode.MigrationIncorrectPassword,
                (await thief.VerifyCodeAsync(code, $"guess-{i}xx")).Code
            );
        Assert.Equal(PlatformErrorCode.MigrationLocked, (await thief.VerifyCodeAsync(code, "correct-pw")).Code);
    }

    /// <summary>
    /// Signs in and returns the access token that RegisterAsync and VerifyAsync ask for. A refused
    /// sign-in fails the test here, with the server's description as the message.
    /// </summary>
    private static async Task<string> SignInAsync(PlatformClient device, string account, string password)
    {
        var login = await new SocialLoginService(device).LoginAsync(3, account, password);
        Assert.True(login.Succeeded, login.Description);
        return login.Text("access_token")!;
    }

    [Fact]
    public async Task Signing_in_makes_the_account_once_and_then_wants_its_password()
    {
        var device = await platform.DeviceAsync();
        var social = new SocialLoginService(device);
        var first = await SignInAsync(device, "mira", "lantern-9");
        var again = await SignInAsync(device, "mira", "lantern-9");

        // Each sign-in hands out a new token, and the token is not simply the password given back.
        Assert.NotEqual(first, again);
        Assert.NotEqual("lantern-9", first);
        // A wrong password, a password too short for a new account and a blank name all get the
        // same code, so the answer does not tell them apart.
        Assert.Equal(PlatformErrorCode.UuidNotFound, (await social.LoginAsync(3, "mira", "lantern-8")).Code);
        Assert.Equal(PlatformErrorCode.UuidNotFound, (await social.LoginAsync(3, "tiny", "short")).Code);
        Assert.Equal(PlatformErrorCode.UuidNotFound, (await social.LoginAsync(3, " ", "lantern-9")).Code);
    }

    [Fact]
    public async Task A_social_account_links_once_and_moves_the_player_with_a_token_from_its_sign_in()
    {
        var owner = await platform.DeviceAsync();
        var other = await platform.DeviceAsync();
        var social = new SocialLoginService(owner);
        var ownerToken = await SignInAsync(owner, "mira@example.test", "lantern-9");
        // The password stands where the token belongs and is refused, though it is the right one
        // for this account: linking takes a token from a sign-in.
        Assert.Equal(
            PlatformErrorCode.UuidNotFound,
            (await social.RegisterAsync(3, "mira@example.test", "lantern-9")).Code
        );
        Assert.True((await social.RegisterAsync(3, "mira@example.test", ownerToken)).Succeeded);
        // This account and its token are valid, so the refusal that follows comes from the owner's
        // device being linked already.
        var secondToken = await SignInAsync(owner, "second@example.test", "lantern-9");
        Assert.Equal(
            PlatformErrorCode.SocialAlreadyRegisteredUuid,
            (await social.RegisterAsync(3, "second@example.test", secondToken)).Code
        );
        // Here the token is good and the device has no link; what is refused is linking an account
        // that already belongs to another player.
        var otherToken = await SignInAsync(other, "mira@example.test", "lantern-9");
        Assert.Equal(
            PlatformErrorCode.SocialAlreadyRegisteredAccount,
            (await new SocialLoginService(other).RegisterAsync(3, "mira@example.test", otherToken)).Code
        );

        var login = new SocialLoginService(other);
        // Signing in creates the account but links it to no player, so verifying it finds nobody
        // to move.
        var nobodyToken = await SignInAsync(other, "nobody@example.test", "lantern-9");
        Assert.Equal(
            PlatformErrorCode.SocialNotRegistered,
            (await login.VerifyAsync(3, "nobody@example.test", nobodyToken)).Code
        );
        // A valid token counts only for the account it was issued to: this one came from the other
        // account's sign-in.
        Assert.Equal(
            PlatformErrorCode.UuidNotFound,
            (await login.VerifyAsync(3, "mira@example.test", nobodyToken)).Code
        );
        // The refused link above did not use up this token, so it still proves the account and
        // leads to the owner's player.
        var verified = await login.VerifyAsync(3, "mira@example.test", otherToken);
        Assert.True((await new TransferService(other).MigrateAsync(verified)).Succeeded);
        Assert.Equal(
            owner.Device!.PlayerId.ToString(),
            (await new IdentityService(other).QueryXuidAsync()).Text("x_uid")
        );
    }

    [Fact]
    public async Task A_request_signed_with_another_secret_is_refused()
    {
        var device = await platform.DeviceAsync();
        var stranger = await platform.DeviceAsync();
        // Joins one device's Uuid to another's Secret, both known to the server, so only the
        // signature can give the mismatch away. DeviceAsync still succeeds with it; the refusal
        // comes with the signed request.
        var forged = await platform.DeviceAsync(new DeviceIdentity(device.Device!.Uuid, stranger.Device!.Secret, 0));

        Assert.Equal(PlatformErrorCode.InvalidSignature, (await forged.PostAsync("xuid")).Code);
    }
}
