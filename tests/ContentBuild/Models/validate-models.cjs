// Runs the glTF validator over every model file named on the command line and prints one line a file:
// "<path>\t<errors>\t<warnings>\t<first messages>", then exits with 1 when any file has an error.
const fs = require("fs");
const path = require("path");
const validator = require(process.env.GLTF_VALIDATOR || "gltf-validator");

async function main(files) {
  let failed = false;
  for (const file of files) {
    const report = await validator.validateBytes(new Uint8Array(fs.readFileSync(file)), {
      uri: path.basename(file),
      maxIssues: 20,
    });
    const errors = report.issues.numErrors;
    const shown = report.issues.messages
      .filter((m) => m.severity === 0)
      .slice(0, 3)
      .map((m) => `${m.code} at ${m.pointer}: ${m.message}`)
      .join("; ");
    console.log(`${file}\t${errors}\t${report.issues.numWarnings}\t${shown}`);
    if (errors > 0) failed = true;
  }
  process.exit(failed ? 1 : 0);
}

main(process.argv.slice(2)).catch((e) => {
  console.error(e);
  process.exit(2);
});
