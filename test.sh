#!/usr/bin/env bash
# Sets up what is missing, builds with warnings as errors and runs every test.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
bash scripts/setup.sh
dotnet build Yatzy.slnx --nologo -v quiet -c Release --no-restore -warnaserror
dotnet test Yatzy.slnx --nologo -c Release --no-build -v quiet -- RunConfiguration.TreatNoTestsAsError=false
