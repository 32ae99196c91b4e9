#!/usr/bin/env bash
# Sets up what is missing and starts the game. Extra arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
bash scripts/setup.sh
dotnet run --project src/App/App.csproj -c Release --nologo -- "$@"
